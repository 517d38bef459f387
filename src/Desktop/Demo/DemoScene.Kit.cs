/*
 * Builds the gallery's basic widgets straight from a Host: create an object with a rectangle,
 * place it, add an image or text, hand it back. Panel is the base that GameButton, Bar and Chevron
 * build on, and GameButton also uses Label. A widget's children are found later by name ("Face",
 * "Label", "Fill"), so those names are part of the contract. The colours and the outline width are
 * shared by the whole class, including the overloads that take a UiBuilder instead of a Host and a
 * Node.
 */
using System.Numerics;
using Kickback.Engine;
using Kickback.Engine.Content;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;

namespace Kickback.Desktop.Demo;

/// <summary>The shapes the gallery is made of, in the game's look.</summary>
public static partial class DemoScene
{
    /// <summary>
    /// Serves both as the inset of a face or fill on each side and as the amount taken off its
    /// corner radius, which keeps the inner and outer arcs concentric: an outer radius of 20 gives
    /// an inner one of 16.
    /// </summary>
    private const float OutlineWidth = 4f;

    private static readonly Color Ink = Color.FromHex("#2B2D42");
    private static readonly Color Muted = Color.FromHex("#5C6178");
    private static readonly Color SkyTop = Color.FromHex("#5EC8F8");
    private static readonly Color SkyBottom = Color.FromHex("#BFEFFF");
    private static readonly Color Green = Color.FromHex("#4CD964");
    private static readonly Color Orange = Color.FromHex("#FF9F1C");
    private static readonly Color Blue = Color.FromHex("#3A86FF");
    private static readonly Color Gold = Color.FromHex("#FFC83D");
    private static readonly Color Mist = Color.FromHex("#E6F4FF");

    /// <summary>A rounded rectangle, by default with the dark outline: the object's own image is the outline, its "Face" child the fill.</summary>
    private static SceneObject Panel(Host host, Node parent, string name, Vector2 position, Vector2 size, Color color, float radius, bool outline = true, Vector2? anchor = null)
    {
        var obj = host.Scene.Create(name, parent, withRect: true);
        obj.Rect!.Place(anchor ?? new Vector2(0.5f, 0.5f), position, size, pivot: new Vector2(0.5f, 0.5f));
        var image = obj.AddComponent<Image>();
        image.CornerRadius = radius;
        // Without an outline the object's own image carries the colour and there is no "Face"
        // child, so callers that look up "Face" must keep the outline on.
        if (!outline)
        {
            image.Color = color;
            return obj;
        }

        image.Color = Ink;
        var faceObj = host.Scene.Create("Face", obj.Node, withRect: true);
        faceObj.Rect!.Stretch(OutlineWidth, OutlineWidth, OutlineWidth, OutlineWidth);
        var face = faceObj.AddComponent<Image>();
        face.Color = color;
        // Clamped because a radius smaller than the outline would go negative: 3 gives 0, not -1.
        face.CornerRadius = MathF.Max(0f, radius - OutlineWidth);
        return obj;
    }

    private static SceneObject Label(Host host, Node parent, string name, string content, Vector2 position, Vector2 size, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var obj = host.Scene.Create(name, parent, withRect: true);
        obj.Rect!.Place(new Vector2(0.5f, 0.5f), position, size);
        var text = obj.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        // Text must not take the press, or a caption would catch it in front of its button.
        text.RaycastTarget = false;
        return obj;
    }

    /// <summary>A big rounded button with a white caption outlined in ink; the click runs <paramref name="onClick"/>.</summary>
    private static SceneObject GameButton(Host host, Node parent, string name, string caption, Vector2 position, Vector2 size, Color color, Action? onClick, Vector2? anchor = null)
    {
        // Half the height as radius makes the ends full half circles. The outline stays at its
        // default here, since the next step needs the "Face" child.
        var obj = Panel(host, parent, name, position, size, color, size.Y / 2f, anchor: anchor);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = obj.FindChild("Face")!.GetComponent<Image>();
        if (onClick is not null)
        {
            button.OnClick.Add(onClick);
        }

        // The caption is 12 narrower than the button, and its size is 40% of the height, cut to a
        // whole number and capped at 34: a height of 84 gives 33, and 100 gives 34 instead of 40.
        var label = Label(host, obj.Node, "Label", caption, Vector2.Zero, size - new Vector2(12f, 0f), (int)MathF.Min(size.Y * 0.4f, 34f), Color.White);
        label.GetComponent<Text>()!.Outline = Ink;
        return obj;
    }

    private static SceneObject Coin(Host host, Node parent, string name, Vector2 position, Vector2 size)
    {
        const string Key = "textures/demo/coin.png";
        // The key is both the path below the data folder and the name given to the placeholder
        // texture when the file is absent.
        var file = Path.Combine(host.Paths.DataPath, Key);

        // Without the file the renderer reports it and draws nothing; the scene is built all the same.
        var texture = File.Exists(file) ? Texture.FromPngFile(file) : new Texture(Key, 128, 128);
        var obj = host.Scene.Create(name, parent, withRect: true);
        obj.Rect!.Place(new Vector2(0.5f, 0.5f), position, size);
        var image = obj.AddComponent<Image>();
        image.Sprite = new Sprite(texture);
        image.RaycastTarget = false;
        return obj;
    }

    /// <summary>A dark track with a coloured fill inside it.</summary>
    private static Image Bar(Host host, Node parent, string name, Vector2 position, Vector2 size, Color color)
    {
        var track = Panel(host, parent, name, position, size, Ink, size.Y / 2f, outline: false);
        var fillObj = host.Scene.Create("Fill", track.Node, withRect: true);
        fillObj.Rect!.Stretch(OutlineWidth, OutlineWidth, OutlineWidth, OutlineWidth);
        var fill = fillObj.AddComponent<Image>();
        fill.Color = color;
        // Half the fill's own height, as it is inset at top and bottom: a bar 30 high has a fill
        // 22 high and a radius of 11. The bar must be at least two outline widths high for this to
        // stay at zero or above.
        fill.CornerRadius = (size.Y / 2f) - OutlineWidth;
        fill.FillMethod = FillMethod.Horizontal;
        return fill;
    }

    /// <summary>A small "v" of two ink strokes: the drop-down's arrow.</summary>
    private static void Chevron(Host host, Node parent, Vector2 position)
    {
        // Each stroke is 18 long, so at 45 degrees it covers about 6.4 to either side of its
        // centre; centres 5 off the middle make the two overlap at the tip.
        foreach (var (dx, angle) in new[] { (-5f, -45f), (5f, 45f) })
        {
            var stroke = Panel(host, parent, "Arrow", position + new Vector2(dx, 0f), new Vector2(18f, 6f), Ink, 3f, outline: false);
            stroke.Node.LocalRotation = angle;
            stroke.GetComponent<Image>()!.RaycastTarget = false;
        }
    }
}
