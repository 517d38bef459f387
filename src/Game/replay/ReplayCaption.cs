using System.Globalization;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.app;

namespace Kickback.Game.replay;

/// <summary>
/// The band over the game while a replay plays: what is playing (the gun, when it was flown,
/// the height it claims) and how to leave it.
/// </summary>
public sealed class ReplayCaption : Component
{
    /// <summary>What is playing, with the date the replay's file name gives.</summary>
    public const string DatedTitle = "回放 {0} · {1} · 记录高度 {2}";

    /// <summary>What is playing, for a file named otherwise (one given on the command line).</summary>
    public const string Title = "回放 {0} · 记录高度 {1}";

    public const string LeaveHint = "按 Esc 返回";

    public Text? TitleText;

    public Text? HintText;

    /// <summary>The title for <paramref name="file"/>, dated when <paramref name="name"/> is a replay folder's name.</summary>
    public static string TitleFor(ReplayFile file, string? name)
    {
        ArgumentNullException.ThrowIfNull(file);
        var c = CultureInfo.InvariantCulture;
        var height = file.Height.ToString(c);
        return name is not null && ReplayShelf.TryRead(name, out var ended, out _)
            ? string.Format(c, DatedTitle, file.Gun, ended.ToString("yyyy-MM-dd HH:mm", c), height)
            : string.Format(c, Title, file.Gun, height);
    }

    private Node? _camera;

    public void Show(ReplayFile file, string? name)
    {
        _camera = Manager.GetInstance().CamControl?.Node;
        TitleText?.Content = TitleFor(file, name);
        HintText?.Content = LeaveHint;
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);

    // The canvas stays where the run began while the camera climbs with the gun: the band goes along, as the HUD does.
    protected override void OnLateFrame()
    {
        // Found late when the replay was started before the hub knew its camera (from the command line).
        _camera ??= Manager.GetInstance().CamControl?.Node;
        if (_camera is not null)
        {
            Node.Position = new System.Numerics.Vector2(0f, _camera.Position.Y);
        }
    }
}
