using System.Numerics;
using Kickback.Engine;
using Kickback.Engine.Content;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Rendering;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;

namespace Kickback.Desktop.Demo;

/// <summary>
/// The scene the executable shows until the game's first scene exists: one of everything the
/// renderer draws, laid out the way the game's screens will be (world-space canvas at the
/// camera, one canvas unit per screen pixel), and a few things that move or answer the pointer.
/// </summary>
public static class DemoScene
{
    private static readonly Color Ink = Color.FromHex("#2B2D42");
    private static readonly Color SkyTop = Color.FromHex("#5EC8F8");
    private static readonly Color SkyBottom = Color.FromHex("#BFEFFF");
    private static readonly Color Green = Color.FromHex("#4CD964");
    private static readonly Color Orange = Color.FromHex("#FF9F1C");
    private static readonly Color Blue = Color.FromHex("#3A86FF");
    private static readonly Color Gold = Color.FromHex("#FFC83D");

    public static void Build(Host host)
    {
        var camera = host.Scene.Create("Main Camera");
        camera.AddComponent<Camera>().Background = SkyTop;

        var canvas = new SceneObject("Canvas", withRect: true);
        canvas.Rect!.SizeDelta = new Vector2(Screen.Width, Screen.Height);
        canvas.Node.LocalScale = new Vector2(1f / Screen.PixelsPerUnit);
        canvas.AddComponent<Canvas>();
        host.Scene.Add(canvas);
        canvas.Node.Position = camera.Node.Position;

        var root = canvas.Node;
        Sky(host, root);
        Clouds(host, root);

        var title = Label(host, root, "Title", "Kickback", new Vector2(0f, 520f), new Vector2(700f, 140f), 112, Color.White);
        title.GetComponent<Text>()!.Outline = Ink;
        var start = Label(host, root, "Start Caption", "点击开始", new Vector2(0f, 410f), new Vector2(600f, 80f), 56, Gold);
        start.GetComponent<Text>()!.Outline = Ink;
        start.AddComponent<Pulse>();

        var panel = Panel(host, root, "Panel", new Vector2(0f, 60f), new Vector2(620f, 500f), Color.White, 40f);
        Panel(host, panel.Node, "Panel Body", Vector2.Zero, new Vector2(612f, 492f), Color.White, 36f, outline: false);
        PanelContents(host, panel.Node);

        var play = Panel(host, root, "Play Button", new Vector2(0f, -330f), new Vector2(380f, 110f), Green, 55f);
        var playLabel = Label(host, play.Node, "Label", "开始 PLAY", Vector2.Zero, new Vector2(380f, 110f), 52, Color.White);
        playLabel.GetComponent<Text>()!.Outline = Ink;
        var badge = Panel(host, play.Node, "Badge", new Vector2(170f, 50f), new Vector2(110f, 52f), Orange, 26f);
        badge.Node.LocalRotation = -14f;
        Label(host, badge.Node, "Label", "新 NEW", Vector2.Zero, new Vector2(110f, 52f), 26, Color.White).GetComponent<Text>()!.Outline = Ink;

        Label(
            host,
            root,
            "Hint",
            "鼠标、触摸或空格键：点击　F11：全屏\nMouse, touch or Space to press · F11 full screen",
            new Vector2(0f, -520f),
            new Vector2(680f, 110f),
            26,
            Ink).GetComponent<Text>()!.LineSpacing = 1.1f;

        // Last, so it draws over everything else.
        var follower = Panel(host, root, "Pointer Follower", Vector2.Zero, new Vector2(64f, 64f), Orange, 10f);
        follower.AddComponent<PointerFollower>().Target = follower.FindChild("Face")!.GetComponent<Image>();
        follower.AddComponent<Spin>().DegreesPerSecond = 45f;
    }

    private static void PanelContents(Host host, Node panel)
    {
        var intro = Label(
            host,
            panel,
            "Intro",
            "用后坐力让枪一直飞在空中：每一次点击都会开火，把它推得更高。Every shot kicks the gun higher.",
            new Vector2(0f, 170f),
            new Vector2(550f, 130f),
            30,
            Ink);
        intro.GetComponent<Text>()!.Alignment = TextAnchor.UpperLeft;

        var coin = Sprite(host, panel, "Coin", new Vector2(-230f, 60f), new Vector2(76f, 76f));
        coin.AddComponent<Spin>().DegreesPerSecond = -120f;
        Label(host, panel, "Press Counter", "", new Vector2(40f, 60f), new Vector2(440f, 70f), 38, Blue).AddComponent<PressCounter>();

        // A reload bar: a dark track and a green fill that grows from the left.
        Label(host, panel, "Reload Label", "装填 Reload", new Vector2(-140f, -15f), new Vector2(220f, 40f), 26, Ink)
            .GetComponent<Text>()!.Alignment = TextAnchor.MiddleLeft;
        var track = Panel(host, panel, "Reload Track", new Vector2(0f, -62f), new Vector2(500f, 36f), Ink, 18f, outline: false);
        var fill = Panel(host, track.Node, "Fill", Vector2.Zero, new Vector2(492f, 28f), Green, 14f, outline: false);
        var fillImage = fill.GetComponent<Image>()!;
        fillImage.FillMethod = FillMethod.Horizontal;
        fill.AddComponent<FillCycle>().Period = 2.5f;

        // A coin that fills from the bottom, kept round inside a wide rectangle.
        var filling = Sprite(host, panel, "Filling Coin", new Vector2(222f, -14f), new Vector2(120f, 48f));
        var fillingImage = filling.GetComponent<Image>()!;
        fillingImage.PreserveAspect = true;
        fillingImage.FillMethod = FillMethod.Vertical;
        filling.AddComponent<FillCycle>().Period = 1.5f;

        ScrollingStrip(host, panel);
    }

    /// <summary>A window onto a row of tiles sliding by: the tiles are cut at the window's edges.</summary>
    private static void ScrollingStrip(Host host, Node panel)
    {
        var mask = host.Scene.Create("Strip", panel, withRect: true);
        mask.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -165f), new Vector2(540f, 100f));
        mask.AddComponent<Image>().Color = Ink;
        mask.AddComponent<ClipMask>();

        const float Pitch = 130f;
        var row = host.Scene.Create("Row", mask.Node, withRect: true);
        row.Rect!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Pitch * 11f, 80f));
        var drift = row.AddComponent<Drift>();
        drift.Speed = -70f;
        drift.From = 0f;
        drift.To = -Pitch * 4f;

        Color[] colours = [Green, Orange, Blue, Gold];
        string[] names = ["一", "二", "三", "四"];
        // Enough tiles that the window is full at every point of the row's four-tile cycle.
        for (var i = 0; i < 11; i++)
        {
            var tile = Panel(host, row.Node, $"Tile {i}", new Vector2((i - 3f) * Pitch, 0f), new Vector2(112f, 76f), colours[i % 4], 18f, outline: false);
            Label(host, tile.Node, "Label", $"{names[i % 4]} {(i % 4) + 1}", Vector2.Zero, new Vector2(112f, 76f), 34, Color.White)
                .GetComponent<Text>()!.Outline = Ink;
        }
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
            band.Rect!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -i * BandHeight), new Vector2(Screen.Width, BandHeight));
            band.AddComponent<Image>().Color = Color.Lerp(SkyTop, SkyBottom, i / (Bands - 1f));
        }
    }

    private static void Clouds(Host host, Node root)
    {
        (Vector2 Position, Vector2 Size, float Speed)[] clouds =
        [
            (new Vector2(-180f, 590f), new Vector2(220f, 64f), 14f),
            (new Vector2(220f, 330f), new Vector2(280f, 80f), 9f),
            (new Vector2(-60f, -200f), new Vector2(180f, 52f), 18f),
        ];
        for (var i = 0; i < clouds.Length; i++)
        {
            var (position, size, speed) = clouds[i];
            var cloud = host.Scene.Create($"Cloud {i}", root, withRect: true);
            cloud.Rect!.Place(new Vector2(0.5f, 0.5f), position, size);
            var image = cloud.AddComponent<Image>();
            image.Color = Color.White.WithAlpha(0.8f);
            image.CornerRadius = size.Y / 2f;
            var drift = cloud.AddComponent<Drift>();
            drift.Speed = speed;
            drift.From = -520f;
            drift.To = 520f;
        }
    }

    /// <summary>A rounded rectangle, by default with the dark outline every panel in the game has.</summary>
    private static SceneObject Panel(Host host, Node parent, string name, Vector2 position, Vector2 size, Color color, float radius, bool outline = true)
    {
        var obj = host.Scene.Create(name, parent, withRect: true);
        obj.Rect!.Place(new Vector2(0.5f, 0.5f), position, size);
        if (outline)
        {
            // The outline is the object's own image; the face sits on it, inset by the outline's width.
            var image = obj.AddComponent<Image>();
            image.Color = Ink;
            image.CornerRadius = radius;
            var faceObj = host.Scene.Create("Face", obj.Node, withRect: true);
            faceObj.Rect!.Stretch(4f, 4f, 4f, 4f);
            var face = faceObj.AddComponent<Image>();
            face.Color = color;
            face.CornerRadius = radius - 4f;
        }
        else
        {
            var image = obj.AddComponent<Image>();
            image.Color = color;
            image.CornerRadius = radius;
        }

        return obj;
    }

    private static SceneObject Label(Host host, Node parent, string name, string content, Vector2 position, Vector2 size, int fontSize, Color color)
    {
        var obj = host.Scene.Create(name, parent, withRect: true);
        obj.Rect!.Place(new Vector2(0.5f, 0.5f), position, size);
        var text = obj.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        return obj;
    }

    private static SceneObject Sprite(Host host, Node parent, string name, Vector2 position, Vector2 size)
    {
        const string Key = "textures/demo/coin.png";
        var file = Path.Combine(host.Paths.DataPath, Key);

        // Without the file the renderer reports it and draws nothing; the scene is built all the same.
        var texture = File.Exists(file) ? Texture.FromPngFile(file) : new Texture(Key, 128, 128);
        var obj = host.Scene.Create(name, parent, withRect: true);
        obj.Rect!.Place(new Vector2(0.5f, 0.5f), position, size);
        obj.AddComponent<Image>().Sprite = new Sprite(texture);
        return obj;
    }
}
