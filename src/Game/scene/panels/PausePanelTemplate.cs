using System.Numerics;
using Kickback.Engine;
using Kickback.Engine.Animation;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.ui.hud;

namespace Kickback.Game.scene.panels;

/// <summary>
/// The pause panel: the run dimmed behind a white board with three big buttons, continue
/// (green), home (blue) and the sound switch (blue, with its label and an icon for each state).
/// The buttons are direct children of the panel, which is how the HUD finds and binds them.
/// </summary>
public static class PausePanelTemplate
{
    /// <summary>
    /// A detached "PausePanel" that fills its parent, built hidden: the scene puts it under the
    /// canvas's "Top" layer, and the HUD shows it when the run pauses. Its pictures come from
    /// the data folder of <paramref name="host"/>.
    /// </summary>
    public static SceneObject Build(Host host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var kit = new GamingKit(host);
        var ui = kit.Ui;
        var root = new SceneObject(GamingPanel.PausePanelName, withRect: true);
        root.Rect!.Stretch();

        // The dim takes every press, so nothing behind the panel answers while it shows.
        // The panel follows the HUD, which sits a little above the camera's centre: the dim reaches past every edge.
        var dim = ui.Stretched("Dim", root);
        dim.Rect!.Stretch(-60f, -60f, -60f, -60f);
        ui.Image(dim, GamingKit.Dim).RaycastTarget = true;

        var board = ui.Anchored("Board", root, new Vector2(540f, 600f), new Vector2(0f, -10f));
        kit.Panel(board);
        ui.Label(ui.Anchored("Title", board, new Vector2(400f, 90f), new Vector2(0f, 215f)), "暂停", 68, Palette.Ink);

        var size = new Vector2(440f, 112f);
        kit.Button(GamingPanel.ContinueBtnName, root, size, new Vector2(0f, 85f), "green", "play", "继续");
        kit.Button(GamingPanel.BackBtnName, root, size, new Vector2(0f, -45f), "blue", "home", "主页");
        var music = kit.Button(GamingPanel.MusicToggleBtnName, root, size, new Vector2(0f, -175f), "blue", "music_on", GamingPanel.MusicOnLabel);
        var on = music.FindChild("Icon")!;
        on.Name = GamingPanel.MusicOnIconName;
        var off = ui.Anchored(GamingPanel.MusicOffIconName, music, on.Rect!.SizeDelta, on.Rect.AnchoredPosition);
        ui.Picture(off, "icons/music_off", Color.White);
        off.Node.SiblingIndex = on.Node.SiblingIndex + 1;
        off.SetActive(false);

        // Time stands still while the panel shows, so its fade-in runs on real time.
        root.AddComponent<CanvasGroup>();
        var fade = root.AddComponent<AlphaTween>();
        fade.From = 0f;
        fade.To = 1f;
        fade.Duration = 0.18f;
        fade.IgnoreTimeScale = true;
        root.AddComponent<PanelIntro>();

        root.SetActive(false);
        return root;
    }
}
