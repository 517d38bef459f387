using Kickback.Engine.Content;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;

namespace Kickback.Game.ui.setting;

/// <summary>
/// A two-state pill on the settings overlay: green and "开" when its assist is on, blue and "关"
/// when it is off. A press flips the setting it stands for, which keeps itself; the pill only
/// shows what the setting says.
/// </summary>
public sealed class AssistSwitch : Component
{
    public const string OnLabel = "开";

    public const string OffLabel = "关";

    public Image? Face;

    public Text? Caption;

    public Sprite? OnSprite;

    public Sprite? OffSprite;

    public Color OnColor;

    public Color OffColor;

    /// <summary>Reads the setting.</summary>
    public Func<bool>? Get;

    /// <summary>Writes the setting.</summary>
    public Action<bool>? Set;

    /// <summary>What the pill shows now.</summary>
    public bool ShowsOn { get; private set; }

    /// <summary>The press: the setting flips and the pill follows it.</summary>
    public void Flip()
    {
        if (Get is null || Set is null)
        {
            return;
        }

        Set(!Get());
        Show();
    }

    /// <summary>Shows the setting as it stands.</summary>
    public void Show()
    {
        var on = Get?.Invoke() ?? false;
        ShowsOn = on;
        if (Face is { } face)
        {
            var sprite = on ? OnSprite : OffSprite;
            face.Sprite = sprite;
            face.Color = sprite is null ? (on ? OnColor : OffColor) : Color.White;
        }

        if (Caption is { } caption)
        {
            caption.Content = on ? OnLabel : OffLabel;
        }
    }
}
