using System.Numerics;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;

namespace Kickback.Engine.Channel;

/// <summary>The few shapes the demo overlays are made of, in the game's look: rounded white cards with a dark outline, bold text, bright buttons.</summary>
internal sealed class OverlayKit(Host host)
{
    public static readonly Color Ink = Color.FromHex("#2B2D42");
    public static readonly Color Paper = Color.White;
    public static readonly Color Muted = Color.FromHex("#5C6178");
    public static readonly Color Orange = Color.FromHex("#FF9F1C");
    public static readonly Color Blue = Color.FromHex("#3A86FF");
    public static readonly Color Green = Color.FromHex("#4CD964");
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color Sky = Color.FromHex("#BFEFFF");

    private const float OutlineWidth = 4f;

    /// <summary>A rounded shape with the dark outline: the object's own image is the outline, its "Face" child the fill.</summary>
    public SceneObject Panel(Node parent, string name, Vector2 position, Vector2 size, Color color, float radius, Vector2? anchor = null)
    {
        var at = anchor ?? new Vector2(0.5f, 0.5f);
        var obj = host.Scene.Create(name, parent, withRect: true);
        obj.Rect!.Place(at, position, size);
        var outline = obj.AddComponent<Image>();
        outline.Color = Ink;
        outline.CornerRadius = radius;
        var face = host.Scene.Create("Face", obj.Node, withRect: true);
        face.Rect!.Stretch(OutlineWidth, OutlineWidth, OutlineWidth, OutlineWidth);
        var fill = face.AddComponent<Image>();
        fill.Color = color;
        fill.CornerRadius = MathF.Max(0f, radius - OutlineWidth);
        return obj;
    }

    /// <summary>An empty rectangle filling its parent, to keep a card's contents together.</summary>
    public Node Group(Node parent, string name)
    {
        var obj = host.Scene.Create(name, parent, withRect: true);
        obj.Rect!.Stretch();
        return obj.Node;
    }

    /// <summary>The whole screen under a dark veil (or a colour) that takes every press, so nothing under an advert reacts.</summary>
    public SceneObject Shade(Node root, string name, Color? color = null)
    {
        var obj = host.Scene.Create(name, root, withRect: true);
        obj.Rect!.Stretch();
        obj.AddComponent<Image>().Color = color ?? Ink.WithAlpha(0.72f);
        return obj;
    }

    /// <summary>The orange pill that marks an overlay as a demo advert.</summary>
    public SceneObject Tag(Node parent, Vector2 position)
    {
        var tag = Panel(parent, "Demo Tag", position, new Vector2(290f, 48f), Orange, 24f);
        Label(tag.Node, "Label", ChannelBridge.DemoLabel, Vector2.Zero, new Vector2(280f, 48f), 24, Paper).GetComponent<Text>()!.Outline = Ink;
        return tag;
    }

    public SceneObject Label(Node parent, string name, string content, Vector2 position, Vector2 size, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var obj = host.Scene.Create(name, parent, withRect: true);
        obj.Rect!.Place(new Vector2(0.5f, 0.5f), position, size);
        var text = obj.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return obj;
    }

    /// <summary>A coloured placeholder picture with a big word on it, where a real advert's creative would be.</summary>
    public SceneObject Block(Node parent, string name, Vector2 position, Vector2 size, Color color, string word)
    {
        var block = Panel(parent, name, position, size, color, 24f);
        var label = Label(block.Node, "Word", word, Vector2.Zero, size, (int)MathF.Min(size.Y * 0.55f, 120f), Paper.WithAlpha(0.9f));
        label.GetComponent<Text>()!.Outline = Ink;
        return block;
    }

    public SceneObject Button(Node parent, string name, string caption, Vector2 position, Vector2 size, Color color, Action onClick)
    {
        var obj = Panel(parent, name, position, size, color, size.Y / 2f);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = obj.FindChild("Face")!.GetComponent<Image>();
        button.OnClick.Add(onClick);
        Label(obj.Node, "Label", caption, Vector2.Zero, size, (int)(size.Y * 0.42f), Paper).GetComponent<Text>()!.Outline = Ink;
        return obj;
    }

    /// <summary>A dark track with a fill that grows from the left.</summary>
    public SceneObject Bar(Node parent, string name, Vector2 position, Vector2 size, Color color, out Image fill)
    {
        var track = host.Scene.Create(name, parent, withRect: true);
        track.Rect!.Place(new Vector2(0.5f, 0.5f), position, size);
        var back = track.AddComponent<Image>();
        back.Color = Ink;
        back.CornerRadius = size.Y / 2f;
        var bar = host.Scene.Create("Fill", track.Node, withRect: true);
        bar.Rect!.Stretch(OutlineWidth, OutlineWidth, OutlineWidth, OutlineWidth);
        fill = bar.AddComponent<Image>();
        fill.Color = color;
        fill.CornerRadius = (size.Y / 2f) - OutlineWidth;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        return track;
    }
}
