using System.Numerics;
using Kickback.Engine;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Rendering;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Engine.Ui.Events;
using Kickback.Game.app;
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
    /// <summary>The panel the gallery opens through the panel manager.</summary>
    public const string PanelName = "GalleryPanel";

    public static void Build(Host host)
    {
        // First, so that the components after it see this frame's pointer events.
        host.Scene.Create("EventSystem").AddComponent<PointerEventSystem>();
        host.Scene.Create("App").AddComponent<App>();
        var camera = host.Scene.Create("Main Camera");
        camera.AddComponent<Camera>().Background = SkyTop;

        var canvas = new SceneObject(UIDefine.TOP_CANVAS_NAME, withRect: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var config = canvas.AddComponent<UIPanelConfig>();
        host.Scene.Add(canvas);
        canvas.Node.Position = camera.Node.Position;

        Sky(host, canvas.Node);
        Clouds(host, canvas.Node);
        var layers = new Dictionary<string, Node>();
        foreach (var name in new[] { UIDefine.UI_NORMAL, UIDefine.UI_FIXED, UIDefine.UI_POPUP, UIDefine.UI_TOP })
        {
            var layer = host.Scene.Create(name, canvas.Node, withRect: true);
            layer.Rect!.Stretch();
            layers[name] = layer.Node;
        }

        var page = host.Scene.Create(nameof(UIPanelID.UIFormId.MainGamePanel), layers[UIDefine.UI_NORMAL], withRect: true);
        page.Rect!.Stretch();
        page.AddComponent<BasePanel>().CurrUIType.PanelShowMode = UIPanelShowMode.HideOther;
        Page(host, page.Node);

        config.UIBasePanels.Add(PanelTemplate());
        Singleton<Manager>.GetInstance().InitUIManager();

        host.Scene.Create("FirstIn").AddComponent<FirstIn>();
    }

    private static void Page(Host host, Node page)
    {
        var title = Label(host, page, "Title", "控件展示 Gallery", new Vector2(0f, 596f), new Vector2(700f, 86f), 64, Color.White);
        title.GetComponent<Text>()!.Outline = Ink;
        title.AddComponent<Pulse>().Amount = 0.03f;
        Label(host, page, "Hint", "鼠标或触摸：悬停、按下、拖动 · Hover, press and drag with mouse or touch", new Vector2(0f, 548f), new Vector2(700f, 34f), 22, Ink);

        ImagesAndText(host, Card(host, page, "Images and Text", "图片与文字 · Images & text", 415f, 230f));
        Buttons(host, Card(host, page, "Buttons", "按钮 · Buttons", 180f, 210f));
        Inputs(host, Card(host, page, "Inputs", "滑块 · 滚动 · 下拉 · Slider, scroll view, drop-down", -100f, 320f));
        PanelsAndAds(host, Card(host, page, "Panels and Ads", "面板与广告 · Panels & adverts", -380f, 210f));
    }

    /// <summary>A white card with the dark outline and its section title in the top-left corner; returns the node its contents go under.</summary>
    private static Node Card(Host host, Node page, string name, string heading, float y, float height)
    {
        var card = Panel(host, page, name, new Vector2(0f, y), new Vector2(672f, height), Color.White, 30f);
        var caption = Label(host, card.Node, "Heading", heading, new Vector2(-10f, (height / 2f) - 26f), new Vector2(620f, 32f), 24, Muted);
        caption.GetComponent<Text>()!.Alignment = TextAnchor.MiddleLeft;
        return card.Node;
    }

    private static void Sky(Host host, Node root)
    {
        const int Bands = 40;
        const float BandHeight = Screen.Height / (float)Bands;
        var sky = host.Scene.Create("Sky", root, withRect: true);
        sky.Rect!.Stretch();
        for (var i = 0; i < Bands; i++)
        {
            var band = host.Scene.Create($"Band {i}", sky.Node, withRect: true);
            band.Rect!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -i * BandHeight), new Vector2(Screen.Width, BandHeight + 1f));
            var image = band.AddComponent<Image>();
            image.Color = Color.Lerp(SkyTop, SkyBottom, i / (Bands - 1f));
            image.RaycastTarget = false;
        }
    }

    private static void Clouds(Host host, Node root)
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
            var cloud = host.Scene.Create($"Cloud {i}", root, withRect: true);
            cloud.Rect!.Place(new Vector2(0.5f, 0.5f), position, size);
            var image = cloud.AddComponent<Image>();
            image.Color = Color.White.WithAlpha(0.8f);
            image.CornerRadius = size.Y / 2f;
            image.RaycastTarget = false;
            var drift = cloud.AddComponent<Drift>();
            drift.Speed = speed;
            drift.From = -520f;
            drift.To = 520f;
        }
    }
}
