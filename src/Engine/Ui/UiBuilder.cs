using System.Numerics;
using Kickback.Engine.Content;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Scene;

namespace Kickback.Engine.Ui;

/// <summary>
/// Builds UI objects in one <see cref="UiTheme"/>: rectangles anchored in or stretched over
/// their parent, images, pictures, labels, outlined shapes and buttons. A rectangle takes an
/// optional <c>children</c> callback, so a whole panel reads as one tree from root to leaves.
/// Decoration is never a pointer target (it would swallow presses meant for what lies below);
/// <see cref="Button"/> makes its own object's graphic one.
/// </summary>
public sealed class UiBuilder(UiTheme theme)
{
    /// <summary>The name of the fill inside an outlined shape.</summary>
    public const string FaceName = "Face";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public UiTheme Theme { get; } = theme ?? throw new ArgumentNullException(nameof(theme));

    /// <summary>
    /// A rectangle of <paramref name="size"/> under <paramref name="parent"/> (detached when none),
    /// anchored at <paramref name="anchor"/> of it (its centre when none), at <paramref name="at"/>
    /// from there; its own <paramref name="pivot"/> is the anchor unless given.
    /// </summary>
    public SceneObject Anchored(string name, SceneObject? parent, Vector2 size, Vector2 at = default, Vector2? anchor = null, Vector2? pivot = null, Action<SceneObject>? children = null)
    {
        var obj = Attach(name, parent);
        obj.Rect!.Place(anchor ?? Centre, at, size, pivot);
        children?.Invoke(obj);
        return obj;
    }

    /// <summary>A rectangle covering <paramref name="parent"/>, <paramref name="inset"/> in from each of its edges.</summary>
    public SceneObject Stretched(string name, SceneObject? parent, float inset = 0f, Action<SceneObject>? children = null)
    {
        var obj = Attach(name, parent);
        obj.Rect!.Stretch(inset, inset, inset, inset);
        children?.Invoke(obj);
        return obj;
    }

    /// <summary>A flat colour, rounded by <paramref name="corner"/>, or a sprite tinted by <paramref name="color"/>.</summary>
    public Image Image(SceneObject obj, Color color, float corner = 0f, Sprite? sprite = null) =>
        obj.AddComponent<Image>(image =>
        {
            image.Color = color;
            image.CornerRadius = corner;
            image.Sprite = sprite;
            image.RaycastTarget = false;
        });

    /// <summary>The theme's picture <paramref name="picture"/> keeping its proportions, or a flat <paramref name="fallback"/> when it has none.</summary>
    public Image Picture(SceneObject obj, string picture, Color fallback, float corner = 0f) =>
        Theme.Pictures(picture) is { } sprite
            ? obj.AddComponent<Image>(image =>
            {
                image.Sprite = sprite;
                image.PreserveAspect = true;
                image.RaycastTarget = false;
            })
            : Image(obj, fallback, corner);

    /// <summary>One line of text in the rectangle (or wrapped lines, with <paramref name="wrap"/>); outlined in the theme's ink with <paramref name="outline"/>.</summary>
    public Text Label(SceneObject obj, string content, int fontSize, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, bool outline = false, bool wrap = false) =>
        obj.AddComponent<Text>(text =>
        {
            text.Content = content;
            text.FontSize = fontSize;
            text.Color = color ?? Theme.Text;
            text.Alignment = alignment;
            text.Wrap = wrap;
            text.Outline = outline ? Theme.Ink : null;
            text.RaycastTarget = false;
        });

    /// <summary>
    /// A shape with the theme's outline: the object's own image is the ink, its "Face" child the
    /// <paramref name="face"/> colour inside it.
    /// </summary>
    public SceneObject Outlined(string name, SceneObject? parent, Vector2 size, Vector2 at, Color face, float corner, Vector2? anchor = null, Vector2? pivot = null, Action<SceneObject>? children = null) =>
        Anchored(name, parent, size, at, anchor, pivot, shape =>
        {
            Image(shape, Theme.Ink, corner);
            Image(Stretched(FaceName, shape, Theme.OutlineWidth), face, MathF.Max(0f, corner - Theme.OutlineWidth));
            children?.Invoke(shape);
        });

    /// <summary>
    /// Makes <paramref name="obj"/> a button: its graphic takes the press, <paramref name="target"/>
    /// (its own graphic when none) shows the button's states, and a click runs <paramref name="onClick"/>.
    /// </summary>
    public Button Button(SceneObject obj, Action? onClick = null, Graphic? target = null)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.GetComponent<Graphic>() is { } graphic)
        {
            graphic.RaycastTarget = true;
        }

        return obj.AddComponent<Button>(button =>
        {
            if (target is not null)
            {
                button.TargetGraphic = target;
            }

            if (onClick is not null)
            {
                button.OnClick.Add(onClick);
            }
        });
    }

    private static SceneObject Attach(string name, SceneObject? parent)
    {
        var obj = new SceneObject(name, withRect: true);
        if (parent is not null)
        {
            obj.Node.SetParent(parent.Node);
        }

        return obj;
    }
}
