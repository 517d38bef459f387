using Kickback.Engine;
using Kickback.Engine.Ui;

namespace Kickback.Game.scene;

/// <summary>The game's look for the UI builder: the palette's ink and white text, and the pictures of the data folder.</summary>
public static class GameLook
{
    /// <summary>A builder in the game's look whose pictures come from the data folder of <paramref name="host"/>.</summary>
    public static UiBuilder Builder(Host host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return new UiBuilder(Theme(new Pictures(host)));
    }

    /// <summary>The shapes of gameplay and the scene, which use no pictures of their own.</summary>
    internal static UiBuilder Shapes { get; } = new(Theme(null));

    internal static UiTheme Theme(Pictures? pictures) => new()
    {
        Ink = Palette.Ink,
        OutlineWidth = 4f,
        Text = Palette.White,
        Pictures = pictures is null ? static _ => null : pictures.Get,
    };
}
