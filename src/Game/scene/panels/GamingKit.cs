using System.Numerics;
using Kickback.Engine;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.ui;

namespace Kickback.Game.scene.panels;

/// <summary>
/// The look shared by the screens of a run (the HUD, the pause panel and the game-over panel):
/// rounded white panels with the dark outline, big rounded buttons that grow under the finger,
/// bold numerals with an outline that reads over the sky. Each piece falls back to a flat shape
/// in the same colours when its picture is missing.
/// </summary>
internal sealed class GamingKit(Host host)
{
    public static readonly Color Green = Palette.ButtonGreen;
    public static readonly Color Orange = Palette.ButtonOrange;
    public static readonly Color Blue = Palette.ButtonBlue;
    public static readonly Color Warning = Palette.Accent;

    /// <summary>The dim laid over the game behind a modal panel.</summary>
    public static readonly Color Dim = Palette.Dim;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public Pictures Pictures { get; } = new(host);

    /// <summary>A UI object under <paramref name="parent"/>, anchored and pivoted at <paramref name="anchor"/> of it.</summary>
    public static SceneObject Box(string name, SceneObject? parent, Vector2 size, Vector2 at = default, Vector2? anchor = null)
    {
        var obj = new SceneObject(name, withRect: true);
        if (parent is not null)
        {
            obj.Node.SetParent(parent.Node);
        }

        obj.Rect!.Place(anchor ?? Centre, at, size);
        return obj;
    }

    /// <summary>A UI object filling <paramref name="parent"/>.</summary>
    public static SceneObject Stretched(string name, SceneObject parent)
    {
        var obj = new SceneObject(name, withRect: true);
        obj.Node.SetParent(parent.Node);
        obj.Rect!.Stretch();
        return obj;
    }

    /// <summary>A picture that the pointer passes through.</summary>
    public Image Picture(SceneObject obj, string picture, Color? fallback = null, float corner = 0f)
    {
        var image = obj.AddComponent<Image>();
        image.RaycastTarget = false;
        image.Sprite = Pictures.Get(picture);
        image.PreserveAspect = true;
        if (image.Sprite is null)
        {
            image.Color = fallback ?? Color.White;
            image.CornerRadius = corner;
        }

        return image;
    }

    /// <summary>A flat colour that the pointer passes through.</summary>
    public static Image Flat(SceneObject obj, Color color, float corner = 0f)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = corner;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A rounded white panel with the dark outline, any size.</summary>
    public Image Panel(SceneObject obj)
    {
        if (Pictures.Get("ui/panel") is { } sprite)
        {
            var image = obj.AddComponent<Image>();
            image.Sprite = sprite;
            image.Border = SliceBorder.All(48f);
            image.RaycastTarget = false;
            return image;
        }

        Flat(obj, Palette.Ink, 36f);
        return Flat(Stretched("Fill", obj), Color.White, 32f);
    }

    /// <summary>
    /// A big rounded button in one of the three button colours, with an icon and, when given, a
    /// label; it grows under the pointer and while pressed.
    /// </summary>
    public SceneObject Button(string name, SceneObject parent, Vector2 size, Vector2 at, string colour, string icon, string? label, int fontSize = 44)
    {
        var obj = Box(name, parent, size, at);
        var image = obj.AddComponent<Image>();
        image.Sprite = Pictures.Get("ui/button_" + colour);
        if (image.Sprite is null)
        {
            image.Color = colour switch { "green" => Green, "orange" => Orange, _ => Blue };
            image.CornerRadius = size.Y / 2f;
        }
        else
        {
            image.Border = new SliceBorder(48f, 40f, 48f, 40f);
        }

        obj.AddComponent<Button>();
        var grow = obj.AddComponent<UIButtonScale>();
        grow.hover = new Vector3(1.06f, 1.06f, 1f);
        grow.pressed = new Vector3(0.94f, 0.94f, 1f);
        grow.duration = 0.12f;

        // The dark lip is the picture's bottom 8 px: the glyphs sit on the face above it.
        const float lip = 4f;
        if (label is null)
        {
            Picture(Box("Icon", obj, new Vector2(64f, 64f), new Vector2(0f, lip)), "icons/" + icon);
            return obj;
        }

        // Icon and label centred as one group on the button's face.
        const float gap = 14f;
        var labelWidth = TextWidth(label, fontSize);
        var group = 64f + gap + labelWidth;
        Picture(Box("Icon", obj, new Vector2(64f, 64f), new Vector2((-group / 2f) + 32f, lip)), "icons/" + icon);
        var labelAt = new Vector2((-group / 2f) + 64f + gap + (labelWidth / 2f), lip);
        var text = Label(Box("Label", obj, new Vector2(labelWidth + 24f, size.Y - 24f), labelAt), label, fontSize, Color.White);
        text.Outline = Palette.Ink.WithAlpha(0.35f);
        return obj;
    }

    /// <summary>A round icon button, 112 units across.</summary>
    public SceneObject RoundButton(string name, SceneObject parent, Vector2 at, Vector2 anchor, string colour, string icon)
    {
        var obj = Box(name, parent, new Vector2(112f, 112f), at, anchor);
        var image = obj.AddComponent<Image>();
        image.Sprite = Pictures.Get("ui/button_round_" + colour);
        if (image.Sprite is null)
        {
            image.Color = colour switch { "green" => Green, "orange" => Orange, _ => Blue };
            image.CornerRadius = 56f;
        }

        obj.AddComponent<Button>();
        var grow = obj.AddComponent<UIButtonScale>();
        grow.hover = new Vector3(1.08f, 1.08f, 1f);
        grow.pressed = new Vector3(0.92f, 0.92f, 1f);
        grow.duration = 0.12f;
        Picture(Box("Icon", obj, new Vector2(64f, 64f), new Vector2(0f, 4f)), "icons/" + icon);
        return obj;
    }

    /// <summary>About how wide a line of bold text is: a hanzi takes a full em, anything narrower about half.</summary>
    public static float TextWidth(string content, int fontSize)
    {
        var width = 0f;
        foreach (var c in content)
        {
            width += c >= '\u2E80' ? fontSize : fontSize * 0.55f;
        }

        return width;
    }

    /// <summary>Bold text in the rectangle, not a pointer target.</summary>
    public static Text Label(SceneObject obj, string content, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = obj.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.Wrap = false;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>Big white numerals with the dark outline, which read over any part of the sky.</summary>
    public static Text Numerals(SceneObject obj, string content, int fontSize, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Label(obj, content, fontSize, Color.White, alignment);
        text.Outline = Palette.Ink;
        return text;
    }
}
