using Kickback.Game.app;

namespace Kickback.Desktop;

/// <summary>How large the window opens on a display of a given size.</summary>
internal static class WindowSizes
{
    /// <summary>Below this the texts cannot be read; a smaller display gets a window this tall all the same.</summary>
    public const int MinimumHeight = 320;

    // Nine tenths of the display leaves room for the title bar and a panel.
    private const float DisplayShare = 0.9f;

    /// <summary>
    /// The window's client size on opening: the picture's 9:16 shape, as large as nine tenths of
    /// the display allows in both directions (a portrait display is the narrow one).
    /// </summary>
    public static (int Width, int Height) Windowed(int displayWidth, int displayHeight)
    {
        var height = (int)Math.Min(displayHeight * DisplayShare, displayWidth * DisplayShare * GameScreen.Height / GameScreen.Width);
        height = Math.Max(MinimumHeight, height);
        return (height * GameScreen.Width / GameScreen.Height, height);
    }
}
