using System.Collections.Concurrent;
using FontStashSharp;
using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace Kickback.Desktop.Rendering;

/// <summary>
/// Glyph bitmaps rasterised before their first draw, on another thread. FontStashSharp rasterises
/// a glyph on the thread that first draws it, which for the menu's first picture is a few dozen
/// Chinese glyphs at several sizes: tens of milliseconds of the main thread's start. The
/// start-up's worker knows the menu's texts before the window can draw them, so it rasterises
/// them here with a font source of its own; the renderer's font system loads its font through
/// this loader, and its source takes a glyph's bitmap from here when there is one of exactly the
/// size asked for, or rasterises it as usual. The bitmaps are the rasteriser's own either way,
/// so the picture is the same; each is handed out once and then lives in the atlas.
/// </summary>
internal sealed class GlyphPrerender : IFontLoader
{
    private readonly ConcurrentDictionary<GlyphKey, byte[]> _bitmaps = new();

    // The rasteriser a font system makes for itself when given no loader, with the same settings.
    private readonly StbTrueTypeSharpLoader _rasteriser = new(new StbTrueTypeSharpSettings
    {
        KernelWidth = FontSystemDefaults.KernelWidth,
        KernelHeight = FontSystemDefaults.KernelHeight,
        UseOldRasterizer = FontSystemDefaults.StbTrueTypeUseOldRasterizer,
    });

    /// <summary>Glyphs rasterised ahead and not yet asked for.</summary>
    public int Waiting => _bitmaps.Count;

    /// <summary>The font source a font system draws with: the rasteriser's, taking prerendered bitmaps first.</summary>
    public IFontSource Load(byte[] data) => new Source(_rasteriser.Load(data), this);

    /// <summary>Rasterises every glyph of <paramref name="texts"/> at its pixel size, on the calling thread, with a font source of its own.</summary>
    public void Rasterise(byte[] font, IEnumerable<(string Text, int PixelSize)> texts)
    {
        using var source = _rasteriser.Load(font);
        foreach (var (text, pixelSize) in texts)
        {
            foreach (var rune in text.EnumerateRunes())
            {
                if (source.GetGlyphId(rune.Value) is not { } glyph)
                {
                    continue;
                }

                source.GetGlyphMetrics(glyph, pixelSize, out _, out var x0, out var y0, out var x1, out var y1);
                var key = new GlyphKey(glyph, pixelSize, x1 - x0, y1 - y0);
                if (key.Width <= 0 || key.Height <= 0 || _bitmaps.ContainsKey(key))
                {
                    continue;
                }

                var bitmap = new byte[key.Width * key.Height];
                source.RasterizeGlyphBitmap(glyph, pixelSize, bitmap, 0, key.Width, key.Height, key.Width);
                _bitmaps.TryAdd(key, bitmap);
            }
        }
    }

    private bool TryTake(GlyphKey key, byte[] buffer, int startIndex, int stride)
    {
        if (!_bitmaps.TryRemove(key, out var bitmap))
        {
            return false;
        }

        for (var row = 0; row < key.Height; row++)
        {
            Array.Copy(bitmap, row * key.Width, buffer, startIndex + (row * stride), key.Width);
        }

        return true;
    }

    private readonly record struct GlyphKey(int Glyph, float Size, int Width, int Height);

    private sealed class Source(IFontSource rasteriser, GlyphPrerender prerender) : IFontSource
    {
        public int? GetGlyphId(int codepoint) => rasteriser.GetGlyphId(codepoint);

        public void Dispose() => rasteriser.Dispose();

        public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) =>
            rasteriser.GetGlyphKernAdvance(previousGlyphId, glyphId, fontSize);

        public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1) =>
            rasteriser.GetGlyphMetrics(glyphId, fontSize, out advance, out x0, out y0, out x1, out y1);

        public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight) =>
            rasteriser.GetMetricsForSize(fontSize, out ascent, out descent, out lineHeight);

        public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride)
        {
            if (!prerender.TryTake(new GlyphKey(glyphId, fontSize, outWidth, outHeight), buffer, startIndex, outStride))
            {
                rasteriser.RasterizeGlyphBitmap(glyphId, fontSize, buffer, startIndex, outWidth, outHeight, outStride);
            }
        }
    }
}
