/*
 * Builds the gallery's object tree in one pass and leaves the motion to components such as Pulse
 * and Drift. Build creates the event system, app and camera, then a canvas that receives the sky,
 * the clouds and four named layers, in that order. Page fills the normal layer with the title, the
 * hint and four cards, each card made by Card and then handed to the method that fills it. The
 * UiBuilder and the parent object are passed down from call to call, and the only fields are
 * palette colours. The panel manager is initialised near the end, once the page and the pop-up
 * template are in place.
 */
using System.Numerics;
using Kickback.Engine;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Rendering;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Engine.Ui.Events;
using Kickback.Game.app;
using Kickback.Game.gameplay;
using Kickback.Game.scene;
using Kickback.Game.services;
using Kickback.Game.ui;

namespace Kickback.Desktop.Demo;

/// <summary>
/// The scene the executable shows until the game's first scene exists: a gallery of the UI
/// controls on the game's own canvas layout. The page is the panel manager's main panel, a
/// second panel opens and closes through the manager, the buttons carry the four feedback
/// behaviours, and three buttons ask the channel for its demo adverts.
/// </summary>
public static partial class DemoScene
{
    private static readonly Color Ink = Palette.Ink;
    private static readonly Color Muted = Palette.Muted;
    private static readonly Color SkyTop = Palette.SkyTop;
    private static readonly Color SkyBottom = Palette.SkyBottom;
    private static readonly Color Green = Palette.ButtonGreen;
    private static readonly Color Orange = Palette.ButtonOrange;
    private static readonly Color Blue = Palette.ButtonBlue;
    private static readonly Color Gold = Palette.Gold;
    private static readonly Color Mist = Palette.Mist;

    /// <summary>The panel the gallery opens through the panel manager.</summary>
    public const string PanelName = "GalleryPanel";

    public static void Build(Host host)
    {
        // First, so that the components after it see this frame's pointer events.
        host.Scene.Create("EventSystem").AddComponent<PointerEventSystem>();
        host.Scene.Create("App").AddComponent<App>();
        var camera = host.Scene.Create(CameraControl.MainCameraName);
        // Matches the top sky band, so the background and the gradient meet without a change of
        // colour.
        camera.AddComponent<Camera>().Background = SkyTop;

        var ui = GameLook.Builder(host);
        host.Channel.Look = OverlayLook.For(host);
        // The canvas is assembled while detached and enters the scene only at Add, with its
        // components already on it. Its config is kept because the pop-up template is registered
        // there further down.
        var canvas = new SceneObject(UIDefine.TOP_CANVAS_NAME, withRect: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var config = canvas.AddComponent<UIPanelConfig>();
        host.Scene.Add(canvas);
        // Puts the canvas where the camera is, so that the page lies in its view.
        canvas.Node.Position = camera.Node.Position;

        Sky(ui, canvas);
        Clouds(ui, canvas);
        var layers = new Dictionary<string, SceneObject>();
        foreach (var name in new[] { UIDefine.UI_NORMAL, UIDefine.UI_FIXED, UIDefine.UI_POPUP, UIDefine.UI_TOP })
        {
            layers[name] = ui.Stretched(name, canvas);
        }

        // The object takes its name from the enum member, so renaming that member renames the page
        // too.
        var page = ui.Stretched(nameof(UIPanelID.UIFormId.MainGamePanel), layers[UIDefine.UI_NORMAL]);
        page.AddComponent<BasePanel>().CurrUIType.PanelShowMode = UIPanelShowMode.HideOther;
        Page(host, ui, page);

        // The template must be in the config before the manager is initialised on the next line,
        // so that initialisation can find it.
        config.UIBasePanels.Add(PanelTemplate(ui));
        Singleton<Manager>.GetInstance().InitUIManager();

        host.Scene.Create("FirstIn").AddComponent<FirstIn>();
    }

    private static void Page(Host host, UiBuilder ui, SceneObject page)
    {
        var title = ui.Label(ui.Anchored("Title", page, new Vector2(700f, 86f), new Vector2(0f, 596f)), "控件展示 Gallery", 64, Color.White, outline: true, wrap: true);
        title.AddComponent<Pulse>().Amount = 0.03f;
        ui.Label(ui.Anchored("Hint", page, new Vector2(700f, 34f), new Vector2(0f, 548f)), "鼠标或触摸：悬停、按下、拖动 · Hover, press and drag with mouse or touch", 22, Ink, wrap: true);

        // The last two numbers are a card's centre and height. They leave 15 units between cards:
        // the first spans 300 to 530, the second 75 to 285. Changing one height means moving the
        // cards below it.
        ImagesAndText(host, ui, Card(ui, page, "Images and Text", "图片与文字 · Images & text", 415f, 230f));
        Buttons(ui, Card(ui, page, "Buttons", "按钮 · Buttons", 180f, 210f));
        Inputs(ui, Card(ui, page, "Inputs", "滑块 · 滚动 · 下拉 · Slider, scroll view, drop-down", -100f, 320f));
        PanelsAndAds(host, ui, Card(ui, page, "Panels and Ads", "面板与广告 · Panels & adverts", -380f, 210f));
    }

    /// <summary>A white card with the dark outline and its section title in the top-left corner; its contents go under it.</summary>
    private static SceneObject Card(UiBuilder ui, SceneObject page, string name, string heading, float y, float height) =>
        ui.Outlined(name, page, new Vector2(672f, height), new Vector2(0f, y), Color.White, 30f, children: card =>
            ui.Label(ui.Anchored("Heading", card, new Vector2(620f, 32f), new Vector2(-10f, (height / 2f) - 26f)), heading, 24, Muted, TextAnchor.MiddleLeft, wrap: true));

    private static void Sky(UiBuilder ui, SceneObject root)
    {
        const int Bands = 40;
        // The cast forces a fractional division, so the bands still add up to the full height when
        // it is no multiple of 40.
        const float BandHeight = GameScreen.Height / (float)Bands;
        var sky = ui.Stretched("Sky", root);
        for (var i = 0; i < Bands; i++)
        {
            // Bands hang from the top centre and step downwards. Each is one unit taller than the
            // step, so neighbours overlap and rounding cannot open a gap between them.
            var band = ui.Anchored($"Band {i}", sky, new Vector2(GameScreen.Width, BandHeight + 1f), new Vector2(0f, -i * BandHeight), new Vector2(0.5f, 1f));
            // Dividing by Bands - 1 lets the last band reach SkyBottom exactly: 39 / 39 is 1,
            // while 39 / 40 would stop at 0.975.
            ui.Image(band, Color.Lerp(SkyTop, SkyBottom, i / (Bands - 1f)));
        }
    }

    private static void Clouds(UiBuilder ui, SceneObject root)
    {
        (Vector2 Position, Vector2 Size, float Speed)[] clouds =
        [
            (new Vector2(-200f, 610f), new Vector2(220f, 64f), 14f),
            (new Vector2(240f, 300f), new Vector2(280f, 80f), 9f),
            (new Vector2(-80f, -560f), new Vector2(200f, 56f), 18f),
        ];
        for (var i = 0; i < clouds.Length; i++)
        {
            var (position, size, speed) = clouds[i];
            var cloud = ui.Anchored($"Cloud {i}", root, size, position);
            ui.Image(cloud, Color.White.WithAlpha(0.8f), size.Y / 2f);
            // With 1040 units between the ends, speed 14 takes about 74 seconds a lap and speed 9
            // about 116, so the clouds keep shifting against each other.
            cloud.AddComponent<Drift>(drift =>
            {
                drift.Speed = speed;
                drift.From = -520f;
                drift.To = 520f;
            });
        }
    }
}
