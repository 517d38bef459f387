using System.Numerics;
using System.Runtime.CompilerServices;
using FontStashSharp;
using FontStashSharp.Interfaces;
using Kickback.Engine;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Rendering;
using Kickback.Engine.Ui;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Kickback.Desktop.Rendering;

/// <summary>
/// Lays out and draws <see cref="Text"/> with FontStashSharp. Glyphs are rasterised at the
/// size the text really has on the picture (its font size times the transform's scale, to the
/// whole pixel), so text stays crisp however the canvas is scaled, and are then mapped through
/// the text's full transform, so it turns and stretches with its node.
/// </summary>
internal sealed class TextDrawer : IDisposable
{
    private const int MaxPixelSize = TextRasterSizes.MaxPixelSize;

    // The coin count's size on the menu: the glyph drawn to warm up is one the menu shows anyway.
    private const int WarmUpPixelSize = 36;

    private static readonly Vector2[] OutlineDirections8 = Directions(8);
    private static readonly Vector2[] OutlineDirections16 = Directions(16);

    private readonly FontSystem? _fonts;
    private readonly ConditionalWeakTable<Text, TextLines> _layouts = [];
    private readonly TextRasterSizes _rasterSizes = new();

    /// <summary>Draws with <paramref name="font"/>, bytes that <see cref="Fonts.GameFont"/> has checked.</summary>
    public TextDrawer(Host host, byte[] font, GlyphPrerender? prerendered = null)
    {
        try
        {
            // Pages are added as glyphs need them, and a software GL keeps each whole in memory
            // (4 bytes a pixel): small pages cost only what is used. The menus and a minute of
            // play fill about one and a quarter of these; a 2048-pixel page kept 16 MB for
            // mostly nothing, a 1024-pixel one 4 MB, a third of it used.
            var settings = new FontSystemSettings { TextureWidth = 512, TextureHeight = 512, PremultiplyAlpha = true };
            if (prerendered is not null)
            {
                settings.FontLoader = prerendered;
            }

            var fonts = new FontSystem(settings);
            fonts.AddFont(font);
            _fonts = fonts;
        }
        catch (Exception e)
        {
            // The bytes were checked, so this is a font the checks did not foresee: the game goes on without text.
            host.Console.LogError($"The font could not be loaded, so no text is drawn: {e.Message}");
        }
    }

    /// <summary>Draws a text inside <paramref name="rect"/> (its object's local rectangle) mapped by <paramref name="toPicture"/>.</summary>
    public void Draw(QuadBatch batch, Text text, Matrix3x2 toPicture, RectF rect)
    {
        // What the player reads: the game's text in the chosen language, or a count's digits as
        // they stand (the same in every language), which need no string made for each new value.
        var digits = text.PendingDigits;
        if (_fonts is null || text.FontSize <= 0 || text.DrawColor.A <= 0f || (digits.IsEmpty && string.IsNullOrEmpty(text.Shown)))
        {
            return;
        }

        var exact = PixelSize(text, toPicture);
        if (exact < 1)
        {
            return;
        }

        var pixelSize = _rasterSizes.For(text, exact);
        var unit = text.FontSize / (float)pixelSize; // local units per font pixel
        var font = _fonts.GetFont(pixelSize);
        var wrapWidth = text.Wrap && rect.Width > 0f ? rect.Width / unit : float.PositiveInfinity;
        var layout = (digits.IsEmpty ? null : LayoutNumber(text, digits, font, pixelSize, wrapWidth))
            ?? Layout(text, text.Shown, font, pixelSize, wrapWidth);

        var lineAdvance = font.LineHeight * text.LineSpacing;
        var blockHeight = (lineAdvance * (layout.LineCount - 1)) + font.LineHeight;
        var top = Vertical(text.Alignment) switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + (blockHeight * unit / 2f),
            _ => rect.Y + (blockHeight * unit),
        };

        var color = text.DrawColor.ToPremultiplied();
        var outline = text.Outline is { } o ? (o with { A = o.A * text.DrawColor.A }).ToPremultiplied() : (XnaColor?)null;
        var outlineWidth = Math.Max(1f, MathF.Round(pixelSize * 0.06f));

        for (var i = 0; i < layout.LineCount; i++)
        {
            var line = layout.IsNumber ? null : layout.Lines[i];
            if (line is { Length: 0 })
            {
                continue;
            }

            var width = layout.Widths[i] * unit;
            var left = Horizontal(text.Alignment) switch
            {
                0 => rect.X,
                1 => rect.Center.X - (width / 2f),
                _ => rect.XMax - width,
            };

            batch.GlyphTransform = Snap(
                Matrix3x2.CreateScale(unit, -unit)
                * Matrix3x2.CreateTranslation(left, top - (i * lineAdvance * unit))
                * toPicture);

            if (outline is { } outlineColor)
            {
                foreach (var d in outlineWidth > 2f ? OutlineDirections16 : OutlineDirections8)
                {
                    DrawLine(batch, font, layout, line, new XnaVector2(d.X * outlineWidth, d.Y * outlineWidth), outlineColor);
                }
            }

            DrawLine(batch, font, layout, line, XnaVector2.Zero, color);
        }

        batch.GlyphTransform = Matrix3x2.Identity;
    }

    /// <summary>
    /// Draws one glyph, unseen, so that the atlas page and the rasteriser are ready before the
    /// first frame needs them; the glyph stays in the atlas like any other.
    /// </summary>
    public void WarmUp(QuadBatch batch)
    {
        _fonts?.GetFont(WarmUpPixelSize).DrawText(batch, "0", XnaVector2.Zero, XnaColor.Transparent);
    }

    /// <summary>
    /// Puts the glyphs of <paramref name="texts"/> into the atlas now, drawing nothing: a glyph
    /// added while a frame's quads are waiting makes a software GL finish them first, so the first
    /// frame, which adds dozens, draws much faster with them in place.
    /// </summary>
    public void Prepare(IEnumerable<(string Text, int PixelSize)> texts, GraphicsDevice device)
    {
        if (_fonts is null)
        {
            return;
        }

        var nowhere = new NoQuads(device);
        foreach (var (text, pixelSize) in texts)
        {
            _fonts.GetFont(pixelSize).DrawText(nowhere, text, XnaVector2.Zero, XnaColor.Transparent);
        }
    }

    public void Dispose() => _fonts?.Dispose();

    /// <summary>The size, in picture pixels, that <paramref name="text"/> rasterises at when drawn through <paramref name="toPicture"/>; below 1 for none.</summary>
    public static int PixelSize(Text text, Matrix3x2 toPicture)
    {
        // The text's height on the picture decides the raster size: one font pixel, one picture pixel.
        var scale = new Vector2(toPicture.M21, toPicture.M22).Length();
        return Math.Min((int)MathF.Round(text.FontSize * scale), MaxPixelSize);
    }

    private static int Horizontal(TextAnchor a) => (int)a % 3;

    private static int Vertical(TextAnchor a) => (int)a / 3;

    /// <summary>Puts an upright, unscaled text on whole pixels, where the font's own pixel grid is sharpest.</summary>
    private static Matrix3x2 Snap(Matrix3x2 m)
    {
        const float Epsilon = 1e-4f;
        if (MathF.Abs(m.M12) < Epsilon && MathF.Abs(m.M21) < Epsilon && MathF.Abs(m.M11 - 1f) < Epsilon && MathF.Abs(m.M22 - 1f) < Epsilon)
        {
            m.M31 = MathF.Round(m.M31);
            m.M32 = MathF.Round(m.M32);
        }

        return m;
    }

    // A plain loop: the tables are made in the window's first picture, where generic query code
    // would still go through the JIT.
    private static Vector2[] Directions(int count)
    {
        var directions = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            directions[i] = new Vector2(MathF.Cos(i * MathF.Tau / count), MathF.Sin(i * MathF.Tau / count));
        }

        return directions;
    }

    private TextLines Layout(Text text, string content, SpriteFontBase font, int pixelSize, float wrapWidth)
    {
        if (_layouts.TryGetValue(text, out var layout) && layout.Matches(content, pixelSize, wrapWidth))
        {
            return layout;
        }

        if (layout is null)
        {
            layout = new TextLines();
            _layouts.Add(text, layout);
        }

        layout.IsNumber = false;
        layout.Content = content;
        layout.PixelSize = pixelSize;
        layout.WrapWidth = wrapWidth;
        layout.Lines.Clear();
        layout.Widths.Clear();

        // Most texts are one line that fits: no breaking, nothing to allocate.
        if (!content.Contains('\n'))
        {
            var width = font.MeasureString(content).X;
            if (width <= wrapWidth)
            {
                layout.Lines.Add(content);
                layout.Widths.Add(width);
                return layout;
            }
        }

        BreakInto(layout, font, wrapWidth);
        return layout;
    }

    // A number that fits its box is one line of digits; one that does not is laid out as a string
    // like any text (null here), so it breaks exactly as it always has.
    private TextLines? LayoutNumber(Text text, ReadOnlySpan<char> digits, SpriteFontBase font, int pixelSize, float wrapWidth)
    {
        if (_layouts.TryGetValue(text, out var layout) && layout.Matches(digits, pixelSize, wrapWidth))
        {
            return layout;
        }

        if (layout is null)
        {
            layout = new TextLines();
            _layouts.Add(text, layout);
        }

        var number = layout.Number;
        number.Clear();
        number.Append(digits);
        var width = font.MeasureString(number).X;
        if (width > wrapWidth)
        {
            layout.IsNumber = false;
            return null;
        }

        layout.IsNumber = true;
        layout.Content = "";
        layout.PixelSize = pixelSize;
        layout.WrapWidth = wrapWidth;
        layout.Lines.Clear();
        layout.Widths.Clear();
        layout.Widths.Add(width);
        return layout;
    }

    private static void DrawLine(QuadBatch batch, SpriteFontBase font, TextLines layout, string? line, XnaVector2 offset, XnaColor color)
    {
        if (line is null)
        {
            font.DrawText(batch, layout.Number, offset, color);
        }
        else
        {
            font.DrawText(batch, line, offset, color);
        }
    }

    // Apart from Layout, whose every call would otherwise pay for this closure.
    private static void BreakInto(TextLines layout, SpriteFontBase font, float wrapWidth)
    {
        float Measure(string s) => s.Length == 0 ? 0f : font.MeasureString(s).X;
        foreach (var line in LineBreaker.Break(layout.Content, wrapWidth, Measure))
        {
            layout.Lines.Add(line);
            layout.Widths.Add(Measure(line));
        }
    }

    /// <summary>A renderer that draws nothing: glyphs reach the atlas and their quads are dropped.</summary>
    private sealed class NoQuads(GraphicsDevice device) : IFontStashRenderer2
    {
        public GraphicsDevice GraphicsDevice => device;

        public void DrawQuad(
            Texture2D texture,
            ref VertexPositionColorTexture topLeft,
            ref VertexPositionColorTexture topRight,
            ref VertexPositionColorTexture bottomLeft,
            ref VertexPositionColorTexture bottomRight)
        {
        }
    }
}
