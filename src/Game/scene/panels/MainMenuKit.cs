using System.Numerics;
using Kickback.Engine;
using Kickback.Engine.Content;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.ui;

namespace Kickback.Game.scene.panels;

/// <summary>
/// The pieces the main menu and the carousel are made of, in the game's look: rounded white
/// panels with the dark outline, big rounded buttons that grow under the finger (green to play,
/// orange to buy, blue for the rest), bold captions outlined against the sky. A missing picture
/// falls back to a flat shape in the same colours, so a broken install still shows a usable menu.
/// </summary>
internal sealed class MainMenuKit(Host host)
{
    public static readonly Color Green = Palette.ButtonGreen;
    public static readonly Color Orange = Palette.ButtonOrange;
    public static readonly Color Blue = Palette.ButtonBlue;
    public static readonly Color Accent = Palette.Accent;

    /// <summary>Laid over the menu behind a dialog.</summary>
    public static readonly Color Dim = Palette.Dim;

    /// <summary>The edges of the pill button pictures that keep their size when stretched.</summary>
    public static readonly SliceBorder PillBorder = new(48f, 40f, 48f, 40f);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public Pictures Pictures { get; } = new(host);

    /// <summary>A UI object centred at <paramref name="at"/> of its parent's centre.</summary>
    public static SceneObject Rect(string name, SceneObject parent, Vector2 at, Vector2 size) =>
        Anchored(name, parent, Centre, at, size);

    /// <summary>A UI object anchored and pivoted at <paramref name="anchor"/> of its parent.</summary>
    public static SceneObject Anchored(string name, SceneObject parent, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var obj = new SceneObject(name, withRect: true);
        obj.Node.SetParent(parent.Node);
        obj.Rect!.Place(anchor, at, size, anchor);
        return obj;
    }

    /// <summary>A UI object covering its parent.</summary>
    public static SceneObject Fill(string name, SceneObject parent)
    {
        var obj = new SceneObject(name, withRect: true);
        obj.Node.SetParent(parent.Node);
        obj.Rect!.Stretch();
        return obj;
    }

    /// <summary>An image that lets the pointer through: decoration never swallows a press.</summary>
    public static Image Paint(SceneObject obj, Color color, float corner = 0f, Sprite? sprite = null)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = corner;
        image.Sprite = sprite;
        image.PreserveAspect = sprite is not null;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A bold caption; white ones get the dark outline so they read over the sky.</summary>
    public static Text Label(string name, SceneObject parent, string content, Vector2 at, Vector2 size, int fontSize, Color color, bool outline = false)
    {
        var obj = Rect(name, parent, at, size);
        var text = obj.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Wrap = false;
        text.RaycastTarget = false;
        if (outline)
        {
            text.Outline = Palette.Ink;
        }

        return text;
    }

    /// <summary>Grows the target a little under the pointer and while pressed.</summary>
    public static UIButtonScale Grow(SceneObject button, Node? target = null)
    {
        var grow = button.AddComponent<UIButtonScale>();
        grow.tweenTarget = target;
        grow.hover = new Vector3(1.06f, 1.06f, 1f);
        grow.pressed = new Vector3(0.94f, 0.94f, 1f);
        grow.duration = 0.12f;
        return grow;
    }

    /// <summary>A rounded white panel with the dark outline.</summary>
    public SceneObject Panel(string name, SceneObject parent, Vector2 at, Vector2 size, float corner = 36f)
    {
        var panel = Rect(name, parent, at, size);
        Paint(panel, Palette.Ink, corner);
        Paint(Rect("Face", panel, Vector2.Zero, size - new Vector2(8f)), Color.White, corner - 4f);
        return panel;
    }

    /// <summary>The picture of a pill button of one colour ("green", "orange", "blue").</summary>
    public Sprite? PillSprite(string colour) => Pictures.Get("ui/button_" + colour);

    /// <summary>A big pill button with a caption; it takes the press itself.</summary>
    public SceneObject PillButton(string name, SceneObject parent, Vector2 at, Vector2 size, string colour, Color fallback, string caption, int fontSize)
    {
        var button = Rect(name, parent, at, size);
        var face = button.AddComponent<Image>();
        face.Sprite = PillSprite(colour);
        face.Border = PillBorder;
        face.Color = face.Sprite is null ? fallback : Color.White;
        face.CornerRadius = size.Y / 2f;
        button.AddComponent<Button>().TargetGraphic = face;
        Grow(button);
        Label("Label", button, caption, new Vector2(0f, 4f), size - new Vector2(40f, 20f), fontSize, Color.White, outline: true);
        return button;
    }

    /// <summary>A round button with a white icon and, below it, a small caption when it has one.</summary>
    public SceneObject RoundButton(string name, SceneObject parent, Vector2 at, float diameter, string colour, Color fallback, string icon, string? caption)
    {
        var button = Rect(name, parent, at, new Vector2(diameter));
        var face = button.AddComponent<Image>();
        face.Sprite = Pictures.Get("ui/button_round_" + colour);
        face.Color = face.Sprite is null ? fallback : Color.White;
        face.CornerRadius = diameter / 2f;
        button.AddComponent<Button>().TargetGraphic = face;
        Grow(button);

        // The picture's icon place sits a little above its middle, over the lip.
        var glyph = diameter * (64f / 112f);
        Paint(Rect("Icon", button, new Vector2(0f, diameter * (4f / 112f)), new Vector2(glyph)), Color.White, sprite: Pictures.Get("icons/" + icon));
        if (caption is not null)
        {
            Label("Caption", button, caption, new Vector2(0f, -(diameter / 2f) - 18f), new Vector2(diameter + 60f, 40f), 28, Color.White, outline: true);
        }

        return button;
    }

    /// <summary>The coin that stands beside every coin count.</summary>
    public SceneObject Coin(string name, SceneObject parent, Vector2 at, float size)
    {
        var coin = Rect(name, parent, at, new Vector2(size));
        if (Pictures.Get("ui/coin_icon") is { } picture)
        {
            Paint(coin, Color.White, sprite: picture);
        }
        else
        {
            Paint(coin, Palette.GoldRim, size / 2f);
            Paint(Rect("Face", coin, Vector2.Zero, new Vector2(size * 0.75f)), Palette.Gold, size * 0.375f);
        }

        return coin;
    }

    /// <summary>A picture of <paramref name="relative"/>, or a flat stand-in of <paramref name="fallback"/>.</summary>
    public SceneObject Picture(string name, SceneObject parent, Vector2 at, Vector2 size, string relative, Color fallback, float corner = 0f)
    {
        var obj = Rect(name, parent, at, size);
        if (Pictures.Get(relative) is { } picture)
        {
            Paint(obj, Color.White, sprite: picture);
        }
        else
        {
            Paint(obj, fallback, corner);
        }

        return obj;
    }
}
