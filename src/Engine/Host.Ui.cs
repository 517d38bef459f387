using Kickback.Engine.Ui.Events;

namespace Kickback.Engine;

/// <summary>The UI services of the host.</summary>
public sealed partial class Host
{
    /// <summary>
    /// The pointer event system that answers for this host's UI ("is the pointer over a UI
    /// object", the selected object): the one activated last, null while the scene has none.
    /// </summary>
    public PointerEventSystem? PointerEvents { get; internal set; }

    /// <summary>The keyboard and gamepad focus of this host's UI: the navigation activated last, null while the scene has none.</summary>
    public Ui.FocusNavigation? Focus { get; internal set; }

    /// <summary>What every text of this host shows through (<see cref="Ui.Text.Shown"/>); texts show as written while null.</summary>
    public Ui.ITextLocalizer? Localizer { get; set; }

    /// <summary>The language the player's system is set to, as a culture name ("zh-CN", "en-US"; "" when unknown).</summary>
    public string SystemLanguage { get; }
}
