using System.Numerics;
using Kickback.Engine.Content;
using Kickback.Engine.Effects;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Rendering;
using Kickback.Engine.Ui;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Kickback.Desktop.Rendering;

/// <summary>World sprites and particles: quads in world space, drawn through the same batch as the canvas.</summary>
internal sealed partial class SceneRenderer
{
    private void DrawSprite(SpriteRenderer sprite, Matrix3x2 toPicture)
    {
        var color = sprite.DrawColor;
        if (color.A <= 0f)
        {
            return;
        }

        var (texture, uv0, uv1) = Source(sprite.Sprite);
        if (texture is null)
        {
            if (sprite.Sprite is not null)
            {
                DrawMissingPicture(color.A, toPicture, sprite.LocalRect);
            }

            return;
        }

        if (sprite.FlipX)
        {
            (uv0.X, uv1.X) = (uv1.X, uv0.X);
        }

        if (sprite.FlipY)
        {
            (uv0.Y, uv1.Y) = (uv1.Y, uv0.Y);
        }

        Quad(texture, color.ToPremultiplied(), toPicture, sprite.LocalRect, uv0, uv1);
    }

    private void DrawParticles(ParticleEffect effect, Matrix3x2 worldToPicture)
    {
        var particles = effect.Particles;
        if (particles.Count == 0)
        {
            return;
        }

        var (texture, uv0, uv1) = Source(effect.Sprite);
        if (texture is null)
        {
            return;
        }

        var groupAlpha = CanvasGroup.AlphaFor(effect.SceneObject);

        // By index: a foreach over the read-only list boxes its enumerator, some 80 B an effect a frame.
        for (var i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            var tint = p.Color with { A = p.Color.A * groupAlpha };
            if (tint.A <= 0f)
            {
                continue;
            }

            // With premultiplied blending, a colour whose alpha is zero adds its light instead of covering.
            var color = tint.ToPremultiplied();
            if (effect.Additive)
            {
                color = new XnaColor(color.R, color.G, color.B, (byte)0);
            }

            var m = Matrix3x2.CreateRotation(p.Rotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(p.Position) * worldToPicture;
            Quad(texture, color, m, new RectF(-p.Size.X / 2f, -p.Size.Y / 2f, p.Size.X, p.Size.Y), uv0, uv1);
        }
    }

    /// <summary>The texture and texture coordinates (y down) of a sprite; a plain white quad without one.</summary>
    private (Texture2D? Texture, Vector2 Uv0, Vector2 Uv1) Source(Sprite? sprite)
    {
        if (sprite is null)
        {
            return (_white, Vector2.Zero, Vector2.One);
        }

        if (_textures.Get(sprite.Texture) is not { } texture)
        {
            return (null, Vector2.Zero, Vector2.One);
        }

        var r = sprite.Region;
        return (texture, new Vector2(r.X / texture.Width, r.Y / texture.Height), new Vector2(r.XMax / texture.Width, r.YMax / texture.Height));
    }
}
