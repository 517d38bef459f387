using System.Numerics;
using Kickback.Engine;
using Kickback.Engine.Content;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.ui;
using Kickback.Game.ui.buttons;
using Kickback.Game.ui.gameover;

namespace Kickback.Game.scene.panels;

/// <summary>
/// What the side screens (achievements, gift, rank, shop) are made of, in the menu's look: a dim
/// over what lies below, a white board with a title, a close button at its corner, bars and coins.
/// </summary>
internal sealed class SideKit(Host host)
{
    public static readonly Color Copper = Color.FromHex("#C87533");

    private readonly MainMenuKit _menu = new(host);
    private readonly GamingKit _gaming = new(host);

    public UiBuilder Ui => _menu.Ui;

    /// <summary>The picture at textures/<paramref name="relative"/>.png, or none.</summary>
    public Sprite? Picture(string relative) => Ui.Theme.Pictures(relative);

    /// <summary>An image that lets the pointer through; a sprite keeps its proportions.</summary>
    public Image Paint(SceneObject obj, Color color, float corner = 0f, Sprite? sprite = null)
    {
        var image = Ui.Image(obj, color, corner, sprite);
        image.PreserveAspect = sprite is not null;
        return image;
    }

    public Text Label(string name, SceneObject parent, string content, Vector2 at, Vector2 size, int fontSize, Color color, bool outline = false, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Ui.Label(Ui.Anchored(name, parent, size, at), content, fontSize, color, alignment, outline);

    /// <summary>A panel's root, covering the screen; Escape backs out of it.</summary>
    public static SceneObject Root(string name)
    {
        var root = new SceneObject(name, withRect: true);
        root.Rect!.Stretch();
        root.AddComponent<EscapeCloses>();
        return root;
    }

    /// <summary>Darkens what lies below and takes every press the screen's own controls do not.</summary>
    public SceneObject DimBelow(SceneObject root, string name = "Dim") => _menu.DimBelow(root, name);

    /// <summary>A rounded white board with the dark outline and a title along its top.</summary>
    public SceneObject Board(SceneObject parent, Vector2 size, Vector2 at, string title, string? icon = null)
    {
        var (board, band) = Board(parent, size, at);
        var caption = Label("Title", band, title, new Vector2(icon is null ? 0f : 24f, 2f), new Vector2(size.X - 120f, 80f), 50, Color.White, outline: true);
        if (icon is not null)
        {
            var width = caption.Content.Length * 50f;
            var glyph = Ui.Anchored("TitleIcon", band, new Vector2(60f), new Vector2(-(width / 2f) - 26f, 2f));
            Paint(glyph, Color.White, sprite: Picture(icon));
        }

        return board;
    }

    /// <summary>A rounded white board with the dark outline and an empty band along its top, for tabs in place of a title.</summary>
    public (SceneObject Board, SceneObject Band) Board(SceneObject parent, Vector2 size, Vector2 at)
    {
        var board = _menu.Panel("Board", parent, at, size, 44f);
        var band = Ui.Anchored("TitleBand", board, new Vector2(size.X - 32f, 92f), new Vector2(0f, -16f), new Vector2(0.5f, 1f));
        Paint(band, MainMenuKit.Blue, 30f);
        return (board, band);
    }

    /// <summary>
    /// The panel's close button, a direct child of its root at the board's top-right corner: the
    /// panel closes itself by it, and the menu's side buttons that the screen hid come back.
    /// </summary>
    public SceneObject CloseButton(SceneObject root, Vector2 at)
    {
        var close = _menu.RoundButton(BasePanel.CloseButtonName, root, at, 88f, "orange", MainMenuKit.Orange, "close", null);
        ButtonManager.Bind(close);
        return close;
    }

    public SceneObject PillButton(string name, SceneObject parent, Vector2 at, Vector2 size, string colour, Color fallback, string caption, int fontSize) =>
        _menu.PillButton(name, parent, at, size, colour, fallback, caption, fontSize);

    /// <summary>A big pill button with an icon before its caption.</summary>
    public SceneObject IconButton(string name, SceneObject parent, Vector2 size, Vector2 at, string colour, string icon, string caption, int fontSize) =>
        _gaming.Button(name, parent, size, at, colour, icon, caption, fontSize);

    public SceneObject Coin(string name, SceneObject parent, Vector2 at, float size) => _menu.Coin(name, parent, at, size);

    /// <summary>A round button of the menu's look with an icon (textures/icons/<paramref name="icon"/>).</summary>
    public SceneObject RoundButton(string name, SceneObject parent, Vector2 at, float diameter, string colour, Color fallback, string icon) =>
        _menu.RoundButton(name, parent, at, diameter, colour, fallback, icon, null);

    public SceneObject Picture(string name, SceneObject parent, Vector2 at, Vector2 size, string relative, Color fallback, float corner = 0f) =>
        _menu.Picture(name, parent, at, size, relative, fallback, corner);

    /// <summary>
    /// A progress bar: the track, and the fill growing from its left end. The bar's own rectangle
    /// is the fill's full length, so hiding the bar hides its track too.
    /// </summary>
    public ProgressSlider Bar(string name, SceneObject parent, Vector2 at, float length, Color colour, float thickness = 24f)
    {
        var bar = Ui.Anchored(name, parent, new Vector2(length - 10f, thickness - 10f), at);
        var track = Ui.Anchored("Track", bar, new Vector2(length, thickness), Vector2.Zero);
        var trackPicture = Picture("ui/bar_bg");
        var trackImage = Paint(track, trackPicture is null ? Palette.Ink.WithAlpha(0.15f) : Color.White, thickness / 2f, trackPicture);
        trackImage.PreserveAspect = false;
        trackImage.Border = new SliceBorder(16f, 0f, 16f, 0f);
        trackImage.BorderScale = thickness / 32f;

        var fill = Ui.Anchored("Fill", bar, new Vector2((length - 10f) / 2f, thickness - 10f), Vector2.Zero, new Vector2(0f, 0.5f));
        var fillImage = Paint(fill, colour, (thickness - 10f) / 2f, Picture("ui/bar_fill"));
        fillImage.PreserveAspect = false;
        fillImage.Border = new SliceBorder(11f, 0f, 11f, 0f);
        fillImage.BorderScale = (thickness - 10f) / 22f;
        var slider = bar.AddComponent<ProgressSlider>();
        slider.handle = fill.Node;
        return slider;
    }

    /// <summary>A scrolled list: a clipped viewport, its content hanging from the viewport's top.</summary>
    public (ScrollView View, SceneObject Content) List(SceneObject parent, Vector2 at, Vector2 size, Vector2 contentPivot)
    {
        var viewport = Ui.Anchored("Viewport", parent, size, at);
        Paint(viewport, Color.White.WithAlpha(0f)).RaycastTarget = true;
        viewport.AddComponent<ClipMask>();
        var view = viewport.AddComponent<ScrollView>();
        view.Horizontal = false;
        var content = Ui.Anchored("Content", viewport, new Vector2(size.X, 0f), Vector2.Zero, new Vector2(0.5f, 1f));
        content.Rect!.Pivot = contentPivot;
        view.Content = content.Rect;
        return (view, content);
    }
}
