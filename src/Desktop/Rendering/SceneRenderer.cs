using System.Numerics;
using Kickback.Engine;
using Kickback.Engine.Loop;
using Kickback.Engine.Effects;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Rendering;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Microsoft.Xna.Framework.Graphics;
using EngineColor = Kickback.Engine.Mathematics.Color;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using Kickback.Game.app;

namespace Kickback.Desktop.Rendering;

/// <summary>
/// Draws the live scene into the 720 × 1280 picture: the first camera's background, then every
/// image and text in hierarchy order (depth first, children in order, inactive objects and
/// everything under them skipped), each at its node's world transform seen through the camera.
/// Clipping masks cut their descendants to their rectangle's bounds on the picture. A canvas
/// with a sort order other than 0 draws with everything under it in that order's layer (higher
/// on top, the rest of the scene being layer 0); a canvas left at 0 stays in its parent's layer.
/// </summary>
internal sealed partial class SceneRenderer : IRenderer, IDisposable
{
    private static readonly EngineColor NoCameraBackground = EngineColor.FromHex("#5EC8F8");

    // The scene's screen has y up from the bottom edge; the picture is drawn y down from the top.
    private static readonly Matrix3x2 ScreenToPicture = new(1f, 0f, 0f, -1f, 0f, GameScreen.Height);

    private static readonly XnaRectangle WholePicture = new(0, 0, GameScreen.Width, GameScreen.Height);

    private readonly GraphicsDevice _device;
    private readonly QuadBatch _batch;
    private readonly TextureCache _textures;
    private readonly CornerTextures _corners;
    private readonly TextDrawer _text;
    private readonly Texture2D _white;
    private readonly List<DrawItem> _items = [];

    public SceneRenderer(GraphicsDevice device, Host host, byte[] font, TexturePrefetch? prefetch = null, GlyphPrerender? prerendered = null)
    {
        _device = device;
        // One sample a pixel: every edge the game draws is already smooth in its own pixels (the
        // pictures' transparent margins under linear filtering, the rounded corners' coverage
        // discs, the glyphs), so four samples drew the same picture and, on a software renderer,
        // kept 15 MB more of it.
        Target = new RenderTarget2D(device, GameScreen.Width, GameScreen.Height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        _batch = new QuadBatch(device, GameScreen.Width, GameScreen.Height);
        _textures = new TextureCache(device, host, prefetch);
        _corners = new CornerTextures(device);
        _text = new TextDrawer(host, font, prerendered);
        // In bytes, as every picture goes up: the first fill of each element type costs MonoGame's
        // generic upload code a round through the JIT on the main thread.
        _white = new Texture2D(device, 1, 1);
        _white.SetData<byte>([255, 255, 255, 255]);
    }

    /// <summary>The picture, as last drawn; the window scales it to fit, and screenshots save it.</summary>
    public RenderTarget2D Target { get; }

    /// <summary>
    /// Every text the scene would draw now, with the pixel size it would be rasterised at: what
    /// the start-up's worker rasterises ahead (<see cref="GlyphPrerender"/>). For the thread that
    /// runs the host; it walks the whole scene, so it is for the start, not for frames.
    /// </summary>
    public static List<(string Text, int PixelSize)> TextsToDraw(Host host)
    {
        var view = View(host);
        var texts = new List<(string, int)>();
        foreach (var obj in host.Scene.AllObjects())
        {
            if (obj.GetComponent<Text>() is { IsActiveAndEnabled: true, Shown: { Length: > 0 } content } text
                && TextDrawer.PixelSize(text, obj.Node.LocalToWorld * view) is var size and >= 1)
            {
                texts.Add((content, size));
            }
        }

        return texts;
    }

    public void DrawScene(Host host)
    {
        var camera = host.MainCamera;
        var view = View(host);

        _items.Clear();
        foreach (var root in host.Scene.Roots)
        {
            Collect(root, view, WholePicture, canvasOrder: 0, inCanvas: false);
        }

        // Stable: within one sort order, hierarchy order is draw order.
        _items.Sort((a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence));

        LoadTextures();
        PrepareFirstPicture();
        _device.SetRenderTarget(Target);
        _device.Clear((camera?.Background ?? NoCameraBackground).ToOpaque());
        _batch.Begin(WholePicture);
        foreach (var item in _items)
        {
            _batch.SetClip(item.Clip);
            if (item.Graphic is Image image)
            {
                DrawImage(image, item.ToPicture, item.Rect);
            }
            else if (item.Graphic is Text text)
            {
                _text.Draw(_batch, text, item.ToPicture, item.Rect);
            }
            else if (item.Graphic is SpriteRenderer sprite)
            {
                DrawSprite(sprite, item.ToPicture);
            }
            else if (item.Graphic is ParticleEffect effect)
            {
                DrawParticles(effect, item.ToPicture);
            }
        }

        _batch.Flush();
        _device.SetRenderTarget(null);
        _items.Clear();
    }

    public void Dispose()
    {
        _text.Dispose();
        _corners.Dispose();
        _textures.Dispose();
        _batch.Dispose();
        _white.Dispose();
        Target.Dispose();
    }

    private static Matrix3x2 View(Host host) => (host.MainCamera?.WorldToScreenMatrix ?? DefaultView()) * ScreenToPicture;

    /// <summary>Where things land with no camera in the scene: the world origin at the screen's centre.</summary>
    private static Matrix3x2 DefaultView() =>
        Matrix3x2.CreateScale(GameScreen.PixelsPerUnit) * Matrix3x2.CreateTranslation(GameScreen.Width / 2f, GameScreen.Height / 2f);

    /// <summary>The rectangle a graphic fills: its UI rectangle, or for a plain object its sprite at native size (one unit square without one).</summary>
    private static RectF DrawRect(SceneObject obj)
    {
        if (obj.Rect is { } rect)
        {
            return rect.LocalRect;
        }

        var size = obj.GetComponent<Image>()?.Sprite is { } sprite ? sprite.Size / GameScreen.PixelsPerUnit : Vector2.One;
        return new RectF(-size.X / 2f, -size.Y / 2f, size.X, size.Y);
    }

    private static (Vector2 Min, Vector2 Max) Bounds(Matrix3x2 m, RectF r)
    {
        Span<Vector2> corners = [Vector2.Transform(r.Min, m), Vector2.Transform(r.Max, m), Vector2.Transform(new Vector2(r.X, r.YMax), m), Vector2.Transform(new Vector2(r.XMax, r.Y), m)];
        var min = corners[0];
        var max = corners[0];
        foreach (var c in corners)
        {
            min = Vector2.Min(min, c);
            max = Vector2.Max(max, c);
        }

        return (min, max);
    }

    private static XnaRectangle Intersect(XnaRectangle clip, Matrix3x2 m, RectF r)
    {
        var (min, max) = Bounds(m, r);
        var left = Math.Max(clip.Left, (int)MathF.Round(min.X));
        var top = Math.Max(clip.Top, (int)MathF.Round(min.Y));
        var right = Math.Min(clip.Right, (int)MathF.Round(max.X));
        var bottom = Math.Min(clip.Bottom, (int)MathF.Round(max.Y));
        return new XnaRectangle(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    private static RectF FitAspect(RectF r, float aspect)
    {
        if (aspect <= 0f || r.Height <= 0f)
        {
            return r;
        }

        if (r.Width / r.Height > aspect)
        {
            var width = r.Height * aspect;
            return new RectF(r.X + ((r.Width - width) / 2f), r.Y, width, r.Height);
        }

        var height = r.Width / aspect;
        return new RectF(r.X, r.Y + ((r.Height - height) / 2f), r.Width, height);
    }

    /// <summary>Cuts the rectangle and its texture coordinates (u left to right, v top to bottom) to the fill amount.</summary>
    private static (RectF Rect, Vector2 UvTopLeft, Vector2 UvBottomRight) Fill(Image image, RectF r, Vector2 uv0, Vector2 uv1)
    {
        var f = image.FillAmount;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal when image.FillFromEnd:
                return (new RectF(r.XMax - (r.Width * f), r.Y, r.Width * f, r.Height), new Vector2(uv1.X - ((uv1.X - uv0.X) * f), uv0.Y), uv1);
            case FillMethod.Horizontal:
                return (r with { Width = r.Width * f }, uv0, new Vector2(uv0.X + ((uv1.X - uv0.X) * f), uv1.Y));
            case FillMethod.Vertical when image.FillFromEnd:
                return (new RectF(r.X, r.YMax - (r.Height * f), r.Width, r.Height * f), uv0, new Vector2(uv1.X, uv0.Y + ((uv1.Y - uv0.Y) * f)));
            case FillMethod.Vertical:
                return (r with { Height = r.Height * f }, new Vector2(uv0.X, uv1.Y - ((uv1.Y - uv0.Y) * f)), uv1);
            default:
                return (r, uv0, uv1);
        }
    }

    private void Collect(SceneObject obj, Matrix3x2 view, XnaRectangle clip, int canvasOrder, bool inCanvas)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        if (obj.GetComponent<Canvas>() is { Enabled: true } canvas)
        {
            inCanvas = true;
            if (canvas.SortOrder != 0)
            {
                canvasOrder = canvas.SortOrder;
            }
        }

        var toPicture = obj.Node.LocalToWorld * view;
        var rect = DrawRect(obj);
        var mask = obj.GetComponent<ClipMask>() is { Enabled: true } m ? m : null;

        if (mask is null || mask.ShowOwnGraphic)
        {
            foreach (var component in obj.Components)
            {
                switch (component)
                {
                    case Graphic { Enabled: true, IsDestroyed: false }:
                        _items.Add(new DrawItem(canvasOrder, _items.Count, component, toPicture, rect, clip));
                        break;

                    // Under a canvas, sprites and effects keep hierarchy order with the UI around them.
                    case SpriteRenderer { IsActiveAndEnabled: true } sprite:
                        _items.Add(new DrawItem(inCanvas ? canvasOrder : sprite.SortingOrder, _items.Count, component, toPicture, sprite.LocalRect, clip));
                        break;
                    case ParticleEffect { IsActiveAndEnabled: true } effect:
                        _items.Add(new DrawItem(inCanvas ? canvasOrder : effect.SortingOrder, _items.Count, component, view, rect, clip));
                        break;
                }
            }
        }

        var childClip = mask is null ? clip : Intersect(clip, toPicture, rect);
        if (childClip.Width == 0 || childClip.Height == 0)
        {
            return; // a mask of no area hides everything under it
        }

        foreach (var child in obj.Node.Children)
        {
            Collect(child.Owner, view, childClip, canvasOrder, inCanvas);
        }
    }

    private void DrawImage(Image image, Matrix3x2 toPicture, RectF rect)
    {
        if (image.DrawColor.A <= 0f || (image.FillMethod != FillMethod.None && image.FillAmount <= 0f))
        {
            return;
        }

        var color = image.DrawColor.ToPremultiplied();
        if (image.Sprite is { } sprite)
        {
            if (_textures.Get(sprite.Texture) is not { } texture)
            {
                DrawMissingPicture(image.DrawColor.A, toPicture, rect);
                return;
            }

            var region = sprite.Region;
            if (image.PreserveAspect)
            {
                rect = FitAspect(rect, region.Width / region.Height);
            }

            var uv0 = new Vector2(region.X / texture.Width, region.Y / texture.Height);
            var uv1 = new Vector2(region.XMax / texture.Width, region.YMax / texture.Height);
            if (image.Border is { IsEmpty: false } border && image.FillMethod == FillMethod.None)
            {
                Sliced(texture, color, toPicture, rect, region, border, image.BorderScale);
                return;
            }

            var (r, t0, t1) = Fill(image, rect, uv0, uv1);
            Quad(texture, color, toPicture, r, t0, t1);
            return;
        }

        var (cut, _, _) = Fill(image, rect, Vector2.Zero, Vector2.One);
        if (image.CornerRadius > 0f)
        {
            Rounded(color, toPicture, cut, image.CornerRadius);
        }
        else
        {
            Quad(_white, color, toPicture, cut, Vector2.Zero, Vector2.One);
        }
    }

    private static float CornerRadius(RectF r, float cornerRadius) => MathF.Min(cornerRadius, MathF.Min(r.Width, r.Height) / 2f);

    private static float PixelScale(Matrix3x2 m) => MathF.Sqrt(MathF.Abs((m.M11 * m.M22) - (m.M12 * m.M21)));

    /// <summary>
    /// Makes every texture the frame's images need before the first quad is drawn. MonoGame waits
    /// for the GPU to finish all waiting work whenever a texture is filled, so a texture made
    /// between quads costs a whole flush of the frame so far: milliseconds each on a software GL.
    /// </summary>
    private void LoadTextures()
    {
        foreach (var item in _items)
        {
            if (item.Graphic is not Image image || image.DrawColor.A <= 0f)
            {
                continue;
            }

            if (image.Sprite is { } sprite)
            {
                _textures.Get(sprite.Texture);
            }
            else if (image.CornerRadius > 0f)
            {
                var (cut, _, _) = Fill(image, item.Rect, Vector2.Zero, Vector2.One);
                if (CornerRadius(cut, image.CornerRadius) is var radius and > 0f)
                {
                    _corners.Get(radius * PixelScale(item.ToPicture));
                }
            }
        }
    }

    private void Quad(Texture2D texture, XnaColor color, Matrix3x2 m, RectF r, Vector2 uvTopLeft, Vector2 uvBottomRight)
    {
        if (r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }

        _batch.Draw(
            texture,
            color,
            Vector2.Transform(new Vector2(r.X, r.YMax), m),
            Vector2.Transform(new Vector2(r.XMax, r.YMax), m),
            Vector2.Transform(new Vector2(r.X, r.Y), m),
            Vector2.Transform(new Vector2(r.XMax, r.Y), m),
            uvTopLeft,
            uvBottomRight);
    }

    /// <summary>
    /// A rounded rectangle in seven pieces: four quarter-disc corners and three plain bands
    /// between them. The pieces share their edges exactly, so no seam shows.
    /// </summary>
    private void Rounded(XnaColor color, Matrix3x2 m, RectF r, float cornerRadius)
    {
        var radius = CornerRadius(r, cornerRadius);
        if (radius <= 0f)
        {
            Quad(_white, color, m, r, Vector2.Zero, Vector2.One);
            return;
        }

        var corner = _corners.Get(radius * PixelScale(m));
        var inner = new RectF(r.X + radius, r.Y + radius, r.Width - (2f * radius), r.Height - (2f * radius));

        Quad(_white, color, m, new RectF(inner.X, r.Y, inner.Width, r.Height), Vector2.Zero, Vector2.One);
        Quad(_white, color, m, new RectF(r.X, inner.Y, radius, inner.Height), Vector2.Zero, Vector2.One);
        Quad(_white, color, m, new RectF(inner.XMax, inner.Y, radius, inner.Height), Vector2.Zero, Vector2.One);

        // The texture's curve faces up and left; mirrored texture coordinates turn it to each corner.
        Quad(corner, color, m, new RectF(r.X, inner.YMax, radius, radius), Vector2.Zero, Vector2.One);
        Quad(corner, color, m, new RectF(inner.XMax, inner.YMax, radius, radius), new Vector2(1f, 0f), new Vector2(0f, 1f));
        Quad(corner, color, m, new RectF(r.X, r.Y, radius, radius), new Vector2(0f, 1f), new Vector2(1f, 0f));
        Quad(corner, color, m, new RectF(inner.XMax, r.Y, radius, radius), Vector2.One, Vector2.Zero);
    }
}
