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

    public UiBuilder Ui { get; } = GameLook.Builder(host);

    /// <summary>A rounded white panel with the dark outline, any size.</summary>
    public Image Panel(SceneObject obj)
    {
        if (Ui.Theme.Pictures("ui/panel") is { } sprite)
        {
            var image = Ui.Image(obj, Color.White, sprite: sprite);
            image.Border = SliceBorder.All(48f);
            return image;
        }

        Ui.Image(obj, Palette.Ink, 36f);
        return Ui.Image(Ui.Stretched("Fill", obj), Color.White, 32f);
    }

    /// <summary>
    /// A big rounded button in one of the three button colours, with an icon and, when given, a
    /// label; it grows under the pointer and while pressed.
    /// </summary>
    public SceneObject Button(string name, SceneObject parent, Vector2 size, Vector2 at, string colour, string icon, string? label, int fontSize = 44) =>
        Ui.Anchored(name, parent, size, at, children: button =>
        {
            var face = Face(button, "ui/button_" + colour, colour, size.Y / 2f);
            if (face.Sprite is not null)
            {
                face.Border = new SliceBorder(48f, 40f, 48f, 40f);
            }

            Ui.Button(button);
            Grow(button, 1.06f, 0.94f);

            // The dark lip is the picture's bottom 8 px: the glyphs sit on the face above it.
            const float lip = 4f;
            if (label is null)
            {
                Ui.Picture(Ui.Anchored("Icon", button, new Vector2(64f, 64f), new Vector2(0f, lip)), "icons/" + icon, Color.White);
                return;
            }

            // Icon and label centred as one group on the button's face.
            const float gap = 14f;
            var labelWidth = TextWidth(label, fontSize);
            var group = 64f + gap + labelWidth;
            Ui.Picture(Ui.Anchored("Icon", button, new Vector2(64f, 64f), new Vector2((-group / 2f) + 32f, lip)), "icons/" + icon, Color.White);
            var labelAt = new Vector2((-group / 2f) + 64f + gap + (labelWidth / 2f), lip);
            var text = Ui.Label(Ui.Anchored("Label", button, new Vector2(labelWidth + 24f, size.Y - 24f), labelAt), label, fontSize);
            text.Outline = Palette.Ink.WithAlpha(0.35f);
        });

    /// <summary>A round icon button, 112 units across.</summary>
    public SceneObject RoundButton(string name, SceneObject parent, Vector2 at, Vector2 anchor, string colour, string icon) =>
        Ui.Anchored(name, parent, new Vector2(112f, 112f), at, anchor, children: button =>
        {
            Face(button, "ui/button_round_" + colour, colour, 56f);
            Ui.Button(button);
            Grow(button, 1.08f, 0.92f);
            Ui.Picture(Ui.Anchored("Icon", button, new Vector2(64f, 64f), new Vector2(0f, 4f)), "icons/" + icon, Color.White);
        });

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

    /// <summary>Big white numerals with the dark outline, which read over any part of the sky.</summary>
    public Text Numerals(SceneObject obj, string content, int fontSize, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Ui.Label(obj, content, fontSize, Color.White, alignment, outline: true);

    // A button's picture, or a flat pill in the button colour when it is missing.
    private Image Face(SceneObject button, string picture, string colour, float corner)
    {
        var fallback = colour switch { "green" => Green, "orange" => Orange, _ => Blue };
        return Ui.Theme.Pictures(picture) is { } sprite
            ? Ui.Image(button, Color.White, sprite: sprite)
            : Ui.Image(button, fallback, corner);
    }

    private static void Grow(SceneObject button, float hover, float pressed)
    {
        var grow = button.AddComponent<UIButtonScale>();
        grow.hover = new Vector3(hover, hover, 1f);
        grow.pressed = new Vector3(pressed, pressed, 1f);
        grow.duration = 0.12f;
    }
}
