using Kickback.Engine.Mathematics;

namespace Kickback.Game.app;

/// <summary>
/// The portrait picture the game is composed for: 720 × 1280 pixels, the reference canvas itself,
/// with ten world units from the bottom of the screen to the top (128 pixels to the unit).
/// </summary>
public static class GameScreen
{
    public const int Width = 720;
    public const int Height = 1280;

    /// <summary>Canvas units (screen pixels at rest) per world unit: 1280 pixels over ten world units.</summary>
    public const float PixelsPerUnit = 128f;

    /// <summary>The same, as the host takes it.</summary>
    public static Screen Shape { get; } = new(Width, Height, PixelsPerUnit);
}
