using EngineColor = Kickback.Engine.Mathematics.Color;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Kickback.Desktop.Rendering;

/// <summary>The scene keeps straight alpha; everything drawn here blends premultiplied, as the textures are loaded.</summary>
internal static class ColorConversion
{
    public static XnaColor ToPremultiplied(this EngineColor c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    public static XnaColor ToOpaque(this EngineColor c) => new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), 1f);
}
