using Kickback.Engine.Content;
using Kickback.Engine.Mathematics;

namespace Kickback.Engine.Ui;

/// <summary>
/// The look a <see cref="UiBuilder"/> builds in. The host has no look of its own: the game
/// makes one of these from its palette and its pictures and hands it to every builder.
/// </summary>
public sealed class UiTheme
{
    /// <summary>The dark line around outlined shapes, and the outline of outlined text.</summary>
    public Color Ink { get; init; } = Color.Black;

    /// <summary>How thick an outline is, in canvas units.</summary>
    public float OutlineWidth { get; init; } = 4f;

    /// <summary>The colour of a label given none.</summary>
    public Color Text { get; init; } = Color.White;

    /// <summary>Pictures by name; a name the source does not know gives none, and the builder draws a flat stand-in.</summary>
    public Func<string, Sprite?> Pictures { get; init; } = static _ => null;
}
