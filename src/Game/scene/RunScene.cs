using System.Numerics;
using Kickback.Engine;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Pooling;
using Kickback.Engine.Rendering;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.app;
using Kickback.Game.course;
using Kickback.Game.data;
using Kickback.Game.gameplay;
using Kickback.Game.services;
using Kickback.Game.ui;

namespace Kickback.Game.scene;

/// <summary>
/// What a run needs, without the menus: the application component, the main camera with its
/// follow, the world-space root canvas with its layer nodes (at the camera, one canvas unit per
/// pixel), the object pool, the table loader, the side cameras, the sky, and a starter that
/// loads the data and starts runs. The entity templates are registered too.
/// </summary>
public static class RunScene
{
    // Shapes drawn without pictures: outlined in the palette's ink.
    private static UiBuilder Ui => GameLook.Shapes;

    public static RunStarter Build(Host host, RunSceneOptions? options = null)
    {
        BuildWorld(host, canvas =>
        {
            var menu = Ui.Stretched(nameof(UIPanelID.UIFormId.MainGamePanel), canvas.FindChild(UIDefine.UI_NORMAL)!);
            menu.AddComponent<RunMenuPanel>();
            Caption.Add(menu, "Title", "点击开始", new Vector2(0f, -360f), 48);
            canvas.AddComponent<UIPanelConfig>().UIBasePanels.Add(EndScreen());
        });

        var starter = host.Scene.Create("Run").AddComponent<RunStarter>();
        starter.Options = options ?? new RunSceneOptions();
        DataManager.WithCourse = starter.Options.WithCourse;
        return starter;
    }

    /// <summary>
    /// The world every scene of the game shares: the templates, the application component, the
    /// cameras, the sky, the root canvas with its layer nodes (furnished by the caller before it
    /// wakes, so panels standing in it are there on the application's first frame), the pool, the
    /// table loader and the bundle loader.
    /// </summary>
    internal static SceneObject BuildWorld(Host host, Action<SceneObject> furnishCanvas)
    {
        EntityTemplates.Register(host);
        host.Channel.Look = OverlayLook.For(host);
        CourseTemplates.Register(host.Resources);

        host.Scene.Create("App").AddComponent<App>();

        // The press the gun and the recorder both read: the pointer through the player's assists.
        host.Scene.Create("FireAssist").AddComponent<FireAssist>();

        // Ahead of the course's components: every run's draws are seeded before the course is built.
        var replays = host.Scene.Create("Replays");
        replays.AddComponent<replay.ReplayRecorder>();

        // Where the rank screen and the command line play a replay back in the window.
        replays.AddComponent<replay.ReplayTheatre>();

        var camera = host.Scene.Create(CameraControl.MainCameraName);
        camera.AddComponent<Camera>().Background = Palette.SkyTop;
        camera.AddComponent<CameraControl>();
        camera.Node.Position = Vector2.Zero;

        SideCamera(host, "LeftCamera", -EntityManager.W / GameScreen.PixelsPerUnit);
        SideCamera(host, "RightCamera", EntityManager.W / GameScreen.PixelsPerUnit);

        Sky(host);

        var canvas = new SceneObject(UIDefine.TOP_CANVAS_NAME, withRect: true);
        canvas.Rect!.SizeDelta = new Vector2(GameScreen.Width, GameScreen.Height);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<ScreenAdaptation>();
        // The course (under "Fixed") comes first, so its pick-ups and blocks scroll beneath the
        // HUD (under "Normal"); the gun (under "Popup") and the pause panel ("Top") stay above.
        foreach (var layer in (string[])[UIDefine.UI_FIXED, UIDefine.UI_NORMAL, UIDefine.UI_POPUP, UIDefine.UI_TOP])
        {
            Ui.Stretched(layer, canvas);
        }

        furnishCanvas(canvas);
        host.Scene.Add(canvas);
        canvas.Node.Position = camera.Node.Position;
        CourseTemplates.AddMapPoints(canvas.FindChild(UIDefine.UI_FIXED)!.Node);

        host.Scene.Create(Manager.PoolObjectName).AddComponent<ObjectPool>();
        host.Scene.Create("CsvManager").AddComponent<CsvManager>();

        // Starts loading every bundle at once: the settings holder fills the sound table from them.
        host.Scene.Create("AssetBundleManager").AddComponent<AssetBundleManager>();
        return canvas;
    }

    private static SceneObject EndScreen()
    {
        var over = new SceneObject(nameof(UIPanelID.UIFormId.GameOverPanel), withRect: true);
        over.Rect!.Stretch();
        over.AddComponent<RunOverPanel>();
        Caption.Add(over, "Again", "再来一次", new Vector2(0f, -360f), 48);
        return over;
    }

    private static void SideCamera(Host host, string name, float x)
    {
        var side = host.Scene.Create(name);
        side.Node.Position = new Vector2(x, 0f);
        side.AddComponent<LeftRightCamera>();
    }

    private static void Sky(Host host)
    {
        var pictures = new Pictures(host);
        var sky = new SceneObject("Sky", withRect: true);
        sky.Rect!.SizeDelta = new Vector2(GameScreen.Width, GameScreen.Height);
        sky.Node.LocalScale = new Vector2(1f / GameScreen.PixelsPerUnit);

        if (pictures.Get("background/sky") is { } gradient)
        {
            Ui.Image(Ui.Stretched("Gradient", sky), Color.White, sprite: gradient);
        }
        else
        {
            // The upper half is the camera's own background colour; bands shade the lower half into the haze.
            const int bands = 8;
            var height = GameScreen.Height / 2f / bands;
            for (var i = 0; i < bands; i++)
            {
                var at = new Vector2(0f, (-GameScreen.Height / 2f) + (height * (bands - i - 0.5f)));
                var band = Ui.Anchored("Band" + i, sky, new Vector2(GameScreen.Width, height + 1f), at);
                Ui.Image(band, Color.Lerp(Palette.SkyTop, Palette.SkyBottom, (i + 1f) / bands));
            }
        }

        var backdrop = sky.AddComponent<Backdrop>();
        var clouds = (Vector2[])[new(-200f, 420f), new(210f, 120f), new(-150f, -260f), new(230f, -560f), new(-240f, -880f)];
        for (var i = 0; i < clouds.Length; i++)
        {
            var picture = pictures.Get("background/cloud_" + ((i % 3) + 1));
            var cloud = Ui.Anchored("Cloud" + i, sky, picture?.Size ?? new Vector2(200f, 70f), clouds[i]);
            if (picture is not null)
            {
                Ui.Image(cloud, Color.White, sprite: picture);
            }
            else
            {
                Ui.Image(cloud, Palette.Cloud, 35f);
                Ui.Image(Ui.Anchored("Puff", cloud, new Vector2(100f, 70f), new Vector2(-20f, 26f)), Palette.Cloud, 35f);
            }

            backdrop.AddCloud(cloud);
        }

        host.Scene.Add(sky);
    }
}
