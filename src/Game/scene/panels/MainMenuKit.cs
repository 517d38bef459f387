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

    public UiBuilder Ui { get; } = GameLook.Builder(host);

    /// <summary>A bold caption centred at <paramref name="at"/>; white ones get the dark outline so they read over the sky.</summary>
    public Text Label(string name, SceneObject parent, string content, Vector2 at, Vector2 size, int fontSize, Color color, bool outline = false) =>
        Ui.Label(Ui.Anchored(name, parent, size, at), content, fontSize, color, outline: outline);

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

    /// <summary>
    /// Darkens what lies below a screen and takes every press its own controls do not; it reaches
    /// past the screen's edges, so a letterboxed window shows no sliver of undimmed menu.
    /// </summary>
    public SceneObject DimBelow(SceneObject root, string name = "Dim")
    {
        var dim = Ui.Stretched(name, root, -60f);
        Ui.Image(dim, Palette.Dim).RaycastTarget = true;
        return dim;
    }

    /// <summary>A rounded white panel with the dark outline.</summary>
    public SceneObject Panel(string name, SceneObject parent, Vector2 at, Vector2 size, float corner = 36f) =>
        Ui.Outlined(name, parent, size, at, Color.White, corner);

    /// <summary>The picture of a pill button of one colour ("green", "orange", "blue").</summary>
    public Sprite? PillSprite(string colour) => Ui.Theme.Pictures("ui/button_" + colour);

    /// <summary>A big pill button with a caption; it takes the press itself.</summary>
    public SceneObject PillButton(string name, SceneObject parent, Vector2 at, Vector2 size, string colour, Color fallback, string caption, int fontSize) =>
        Ui.Anchored(name, parent, size, at, children: button =>
        {
            var sprite = PillSprite(colour);
            var face = Ui.Image(button, sprite is null ? fallback : Color.White, size.Y / 2f, sprite);
            face.Border = PillBorder;
            Ui.Button(button, target: face);
            Grow(button);
            Label("Label", button, caption, new Vector2(0f, 4f), size - new Vector2(40f, 20f), fontSize, Color.White, outline: true);
        });

    /// <summary>A round button with a white icon and, below it, a small caption when it has one.</summary>
    public SceneObject RoundButton(string name, SceneObject parent, Vector2 at, float diameter, string colour, Color fallback, string icon, string? caption) =>
        Ui.Anchored(name, parent, new Vector2(diameter), at, children: button =>
        {
            var sprite = Ui.Theme.Pictures("ui/button_round_" + colour);
            var face = Ui.Image(button, sprite is null ? fallback : Color.White, diameter / 2f, sprite);
            Ui.Button(button, target: face);
            Grow(button);

            // The picture's icon place sits a little above its middle, over the lip.
            var glyph = diameter * (64f / 112f);
            Ui.Picture(Ui.Anchored("Icon", button, new Vector2(glyph), new Vector2(0f, diameter * (4f / 112f))), "icons/" + icon, Color.White);
            if (caption is not null)
            {
                Label("Caption", button, caption, new Vector2(0f, -(diameter / 2f) - 18f), new Vector2(diameter + 60f, 40f), 28, Color.White, outline: true);
            }
        });

    /// <summary>The coin that stands beside every coin count.</summary>
    public SceneObject Coin(string name, SceneObject parent, Vector2 at, float size) =>
        Ui.Anchored(name, parent, new Vector2(size), at, children: coin =>
        {
            if (Ui.Theme.Pictures("ui/coin_icon") is not null)
            {
                Ui.Picture(coin, "ui/coin_icon", Color.White);
                return;
            }

            Ui.Image(coin, Palette.GoldRim, size / 2f);
            Ui.Image(Ui.Anchored("Face", coin, new Vector2(size * 0.75f)), Palette.Gold, size * 0.375f);
        });

    /// <summary>A picture of <paramref name="relative"/>, or a flat stand-in of <paramref name="fallback"/>.</summary>
    public SceneObject Picture(string name, SceneObject parent, Vector2 at, Vector2 size, string relative, Color fallback, float corner = 0f) =>
        Ui.Anchored(name, parent, size, at, children: obj => Ui.Picture(obj, relative, fallback, corner));
}
