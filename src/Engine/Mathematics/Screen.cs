namespace Kickback.Engine.Mathematics;

/// <summary>
/// The portrait picture the game is composed for. Every platform scales this picture to its
/// window, so game code can treat these numbers as the screen.
/// </summary>
public static class Screen
{
    public const int Width = 720;
    public const int Height = 1280;

    /// <summary>Canvas units (screen pixels at rest) per world unit: 1280 pixels over ten world units.</summary>
    public const float PixelsPerUnit = 128f;
}
