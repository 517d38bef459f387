using System.Numerics;
using Kickback.Engine.Mathematics;

namespace Kickback.Engine.Rendering;

/// <summary>
/// Where the 720 × 1280 picture sits in a window of any size: as large as fits without
/// distortion, centred, with bars on the two sides that are left over. The rectangle is in
/// window pixels, measured from the window's top-left corner, y down, as windows count.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    /// <summary>The picture's rectangle in a window of the given client size.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
        {
            return new Letterbox(0, 0, 0, 0);
        }

        var scale = MathF.Min(windowWidth / (float)Screen.Width, windowHeight / (float)Screen.Height);
        var width = Math.Clamp((int)MathF.Round(Screen.Width * scale), 1, windowWidth);
        var height = Math.Clamp((int)MathF.Round(Screen.Height * scale), 1, windowHeight);
        return new Letterbox((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>
    /// Maps a window pixel (y down) to the screen the game sees (720 × 1280, y up from the
    /// bottom edge), taking the pixel's centre. Points over the bars come out beyond the screen's
    /// edges rather than clamped, so a press in a bar lands on no UI object and a drag that
    /// leaves the picture keeps its true path.
    /// </summary>
    public Vector2 ToScreen(float windowX, float windowY)
    {
        if (Width <= 0 || Height <= 0)
        {
            return new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        }

        var x = (windowX + 0.5f - X) * Screen.Width / Width;
        var yDown = (windowY + 0.5f - Y) * Screen.Height / Height;
        return new Vector2(x, Screen.Height - yDown);
    }
}
