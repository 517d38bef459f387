using System.Numerics;
using Kickback.Engine.Mathematics;

namespace Kickback.Engine.Rendering;

/// <summary>
/// Where the game's picture (<see cref="Picture"/>) sits in a window of any size: as large as
/// fits without distortion, centred, with bars on the two sides that are left over. The rectangle
/// is in window pixels, measured from the window's top-left corner, y down, as windows count.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height, Screen Picture)
{
    /// <summary>The picture's rectangle in a window of the given client size.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight, Screen picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        if (windowWidth <= 0 || windowHeight <= 0)
        {
            return new Letterbox(0, 0, 0, 0, picture);
        }

        var scale = MathF.Min(windowWidth / (float)picture.Width, windowHeight / (float)picture.Height);
        var width = Math.Clamp((int)MathF.Round(picture.Width * scale), 1, windowWidth);
        var height = Math.Clamp((int)MathF.Round(picture.Height * scale), 1, windowHeight);
        return new Letterbox((windowWidth - width) / 2, (windowHeight - height) / 2, width, height, picture);
    }

    /// <summary>
    /// Maps a window pixel (y down) to the screen the game sees (the picture's size, y up from
    /// the bottom edge), taking the pixel's centre. Points over the bars come out beyond the
    /// screen's edges rather than clamped, so a press in a bar lands on no UI object and a drag
    /// that leaves the picture keeps its true path.
    /// </summary>
    public Vector2 ToScreen(float windowX, float windowY)
    {
        if (Width <= 0 || Height <= 0)
        {
            return Picture.Centre;
        }

        var x = (windowX + 0.5f - X) * Picture.Width / Width;
        var yDown = (windowY + 0.5f - Y) * Picture.Height / Height;
        return new Vector2(x, Picture.Height - yDown);
    }
}
