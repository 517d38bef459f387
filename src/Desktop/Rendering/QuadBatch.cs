using System.Numerics;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Kickback.Desktop.Rendering;

/// <summary>
/// Draws textured quads given by four corners anywhere on the picture, so that any affine
/// transform of the scene (rotation, scale, even skew) reaches the screen unchanged. Quads are
/// collected and sent in one call per texture and clip rectangle. It also serves FontStashSharp,
/// whose glyph quads come in the text's own pixel space and are mapped by <see cref="GlyphTransform"/>.
/// </summary>
internal sealed class QuadBatch : IFontStashRenderer2, IDisposable
{
    private const int MaxQuads = 4096;

    private readonly BasicEffect _effect;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly short[] _indices = new short[MaxQuads * 6];
    private readonly RasterizerState _rasterizer = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private Texture2D? _texture;
    private int _quads;

    public QuadBatch(GraphicsDevice device, int width, int height)
    {
        GraphicsDevice = device;
        _effect = new BasicEffect(device)
        {
            TextureEnabled = true,
            VertexColorEnabled = true,
            World = XnaMatrix.Identity,
            View = XnaMatrix.Identity,
            Projection = XnaMatrix.CreateOrthographicOffCenter(0, width, height, 0, 0, -1),
        };
        for (var q = 0; q < MaxQuads; q++)
        {
            var v = (short)(q * 4);
            var i = q * 6;
            _indices[i] = v;
            _indices[i + 1] = (short)(v + 1);
            _indices[i + 2] = (short)(v + 2);
            _indices[i + 3] = (short)(v + 1);
            _indices[i + 4] = (short)(v + 3);
            _indices[i + 5] = (short)(v + 2);
        }
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>Maps the positions of glyph quads from FontStashSharp into the picture.</summary>
    public Matrix3x2 GlyphTransform { get; set; } = Matrix3x2.Identity;

    /// <summary>Sets the device state for a run of quads; call once before drawing into a target.</summary>
    public void Begin(XnaRectangle clip)
    {
        _quads = 0;
        _texture = null;
        GraphicsDevice.BlendState = BlendState.AlphaBlend;
        GraphicsDevice.DepthStencilState = DepthStencilState.None;
        GraphicsDevice.RasterizerState = _rasterizer;
        GraphicsDevice.SamplerStates[0] = SamplerState.LinearClamp;
        GraphicsDevice.ScissorRectangle = clip;
    }

    public void SetClip(XnaRectangle clip)
    {
        if (clip != GraphicsDevice.ScissorRectangle)
        {
            Flush();
            GraphicsDevice.ScissorRectangle = clip;
        }
    }

    /// <summary>One quad with corners in picture pixels (y down) and the texture coordinates of each corner.</summary>
    public void Draw(
        Texture2D texture,
        XnaColor color,
        Vector2 topLeft,
        Vector2 topRight,
        Vector2 bottomLeft,
        Vector2 bottomRight,
        Vector2 uvTopLeft,
        Vector2 uvBottomRight)
    {
        var slot = Reserve(texture);
        _vertices[slot] = Vertex(topLeft, color, uvTopLeft.X, uvTopLeft.Y);
        _vertices[slot + 1] = Vertex(topRight, color, uvBottomRight.X, uvTopLeft.Y);
        _vertices[slot + 2] = Vertex(bottomLeft, color, uvTopLeft.X, uvBottomRight.Y);
        _vertices[slot + 3] = Vertex(bottomRight, color, uvBottomRight.X, uvBottomRight.Y);
    }

    public void DrawQuad(
        Texture2D texture,
        ref VertexPositionColorTexture topLeft,
        ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft,
        ref VertexPositionColorTexture bottomRight)
    {
        var slot = Reserve(texture);
        _vertices[slot] = Glyph(topLeft);
        _vertices[slot + 1] = Glyph(topRight);
        _vertices[slot + 2] = Glyph(bottomLeft);
        _vertices[slot + 3] = Glyph(bottomRight);
    }

    public void Flush()
    {
        if (_quads == 0 || _texture is null)
        {
            return;
        }

        _effect.Texture = _texture;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            GraphicsDevice.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _quads * 4, _indices, 0, _quads * 2);
        }

        _quads = 0;
    }

    public void Dispose()
    {
        _effect.Dispose();
        _rasterizer.Dispose();
    }

    private static VertexPositionColorTexture Vertex(Vector2 p, XnaColor color, float u, float v) =>
        new(new XnaVector3(p.X, p.Y, 0f), color, new XnaVector2(u, v));

    private int Reserve(Texture2D texture)
    {
        if (texture != _texture || _quads == MaxQuads)
        {
            Flush();
            _texture = texture;
        }

        return _quads++ * 4;
    }

    private VertexPositionColorTexture Glyph(VertexPositionColorTexture v)
    {
        var p = Vector2.Transform(new Vector2(v.Position.X, v.Position.Y), GlyphTransform);
        v.Position = new XnaVector3(p.X, p.Y, 0f);
        return v;
    }
}
