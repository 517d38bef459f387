using System.Numerics;

namespace Kickback.Engine.Mathematics;

/// <summary>
/// The portrait picture a game is composed for, which the platform passes in the host's options
/// (<see cref="HostOptions.Screen"/>): its size in pixels and the pixels one world unit spans with
/// the camera at rest. Every platform scales this picture to its window, so code can treat these
/// numbers as the screen.
/// </summary>
public sealed record Screen(int Width, int Height, float PixelsPerUnit)
{
    public Vector2 Size => new(Width, Height);

    public Vector2 Centre => new(Width / 2f, Height / 2f);

    /// <summary>The whole screen as a rectangle from its bottom-left corner.</summary>
    public RectF Bounds => new(0f, 0f, Width, Height);
}
