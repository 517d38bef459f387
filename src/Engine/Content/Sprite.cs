using System.Numerics;
using Kickback.Engine.Mathematics;

namespace Kickback.Engine.Content;

/// <summary>A region of a texture drawn as one picture; <see cref="Region"/> is in texture pixels, y down from the top.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, RectF? region = null, string? name = null)
    {
        Texture = texture;
        Region = region ?? new RectF(0, 0, texture.Width, texture.Height);
        Name = name ?? Path.GetFileNameWithoutExtension(texture.Key);
    }

    public Texture Texture { get; }

    public RectF Region { get; }

    public string Name { get; }

    public Vector2 Size => Region.Size;
}
