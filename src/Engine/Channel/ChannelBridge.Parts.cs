using System.Numerics;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;

namespace Kickback.Engine.Channel;

/// <summary>What the overlays are made of, on the UI builder in the look the game handed in.</summary>
public sealed partial class ChannelBridge
{
    private ChannelLook _look = new();
    private UiBuilder _ui = new(new UiTheme());

    /// <summary>
    /// The look the overlays are built in; the game sets its own before the first overlay shows.
    /// Changing it drops the overlays built so far, so each is built anew in the new look.
    /// </summary>
    public ChannelLook Look
    {
        get => _look;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _look = value;
            _ui = new UiBuilder(value.Theme);
            DropOverlays();
        }
    }

    /// <summary>The whole screen under a veil (or a colour) that takes every press, so nothing under an overlay reacts.</summary>
    private SceneObject Veil(SceneObject root, string name, Color? color = null)
    {
        var veil = _ui.Stretched(name, root);
        _ui.Image(veil, color ?? _look.Veil).RaycastTarget = true;
        return veil;
    }

    /// <summary>An outlined card whose contents go on its "Body", a rectangle filling it.</summary>
    private SceneObject Card(SceneObject parent, string name, Vector2 at, Vector2 size, Color face, float corner, Vector2? anchor = null, Action<SceneObject>? children = null)
    {
        var card = _ui.Outlined(name, parent, size, at, face, corner, anchor);
        children?.Invoke(_ui.Stretched("Body", card));
        return card;
    }

    private Text Label(SceneObject parent, string name, string content, Vector2 at, Vector2 size, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool outline = false, bool wrap = false) =>
        _ui.Label(_ui.Anchored(name, parent, size, at), content, fontSize, color, alignment, outline, wrap);

    /// <summary>A pill button in the look's style for its kind, with an outlined caption; the button tints its face by state.</summary>
    private SceneObject Button(SceneObject parent, string name, string caption, Vector2 at, Vector2 size, ChannelButton style, Action onClick) =>
        _ui.Anchored(name, parent, size, at, children: button =>
        {
            var picture = style.Picture is { } named ? _ui.Theme.Pictures(named) : null;
            Graphic face;
            if (picture is not null)
            {
                var image = _ui.Image(button, Color.White, sprite: picture);
                image.Border = style.Border;
                face = image;
            }
            else
            {
                _ui.Image(button, _ui.Theme.Ink, size.Y / 2f);
                face = _ui.Image(_ui.Stretched(UiBuilder.FaceName, button, _ui.Theme.OutlineWidth), style.Face, (size.Y / 2f) - _ui.Theme.OutlineWidth);
            }

            _ui.Button(button, onClick, face);
            Label(button, "Label", caption, new Vector2(0f, picture is null ? 0f : 4f), size - new Vector2(24f, 12f), (int)(size.Y * 0.42f), _ui.Theme.Text, outline: true);
        });

    /// <summary>A dark track whose fill, the returned image, grows from the left.</summary>
    private Image Bar(SceneObject parent, string name, Vector2 at, Vector2 size)
    {
        var track = _ui.Anchored(name, parent, size, at);
        _ui.Image(track, _ui.Theme.Ink, size.Y / 2f);
        var fill = _ui.Image(_ui.Stretched("Fill", track, _ui.Theme.OutlineWidth), _look.Progress, (size.Y / 2f) - _ui.Theme.OutlineWidth);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        return fill;
    }

    /// <summary>A coloured stand-in picture with a big word on it, where a real advert's creative would be.</summary>
    private void Block(SceneObject parent, string name, Vector2 at, Vector2 size, Color color, string word)
    {
        var block = _ui.Outlined(name, parent, size, at, color, 24f);
        Label(block, "Word", word, Vector2.Zero, size, (int)MathF.Min(size.Y * 0.55f, 120f), _look.Paper.WithAlpha(0.9f), outline: true);
    }

    /// <summary>The pill that marks an overlay as a demo advert.</summary>
    private void DemoTag(SceneObject parent, Vector2 at)
    {
        var tag = _ui.Outlined("Demo Tag", parent, new Vector2(290f, 48f), at, _look.Accent.Face, 24f);
        Label(tag, "Label", DemoLabel, Vector2.Zero, new Vector2(280f, 48f), 24, _look.Paper, outline: true);
    }
}
