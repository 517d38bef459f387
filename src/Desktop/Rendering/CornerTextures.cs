using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Kickback.Desktop.Rendering;

/// <summary>
/// Quarter discs for rounded corners, one per radius in whole screen pixels, so a corner is
/// always drawn one texel to one pixel with a smooth edge, whatever its size. The disc's centre
/// sits at the texture's bottom-right: drawn as is, the curve is a top-left corner.
/// </summary>
internal sealed class CornerTextures(GraphicsDevice device) : IDisposable
{
    private const int MaxRadius = 512;
    private readonly Dictionary<int, Texture2D> _corners = [];

    public Texture2D Get(float radiusPixels)
    {
        var radius = Math.Clamp((int)MathF.Round(radiusPixels), 1, MaxRadius);
        if (!_corners.TryGetValue(radius, out var texture))
        {
            texture = Make(radius);
            _corners[radius] = texture;
        }

        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _corners.Values)
        {
            texture.Dispose();
        }

        _corners.Clear();
    }

    private Texture2D Make(int radius)
    {
        // In bytes (red, green, blue, alpha), as every picture goes up: the window's first picture
        // makes the first corners, and a second element type would send MonoGame's generic upload
        // code through the JIT in the middle of it.
        var pixels = new byte[radius * radius * 4];
        for (var y = 0; y < radius; y++)
        {
            for (var x = 0; x < radius; x++)
            {
                // Coverage of the pixel by the disc, from its centre's distance to the edge.
                var dx = radius - (x + 0.5f);
                var dy = radius - (y + 0.5f);
                var coverage = Math.Clamp(radius - MathF.Sqrt((dx * dx) + (dy * dy)) + 0.5f, 0f, 1f);
                var level = new XnaColor(coverage, coverage, coverage, coverage).R;
                pixels.AsSpan(((y * radius) + x) * 4, 4).Fill(level);
            }
        }

        var texture = new Texture2D(device, radius, radius);
        texture.SetData(pixels);
        return texture;
    }
}
