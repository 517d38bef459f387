using System.Collections.Concurrent;
using FontStashSharp;
using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace Kickback.Desktop.Rendering;

/// <summary>
/// Glyph bitmaps rasterised before their first draw, on other threads. FontStashSharp rasterises
/// a glyph on the thread that first draws it, which for the menu's first picture is a few dozen
/// Chinese glyphs at several sizes: tens of milliseconds of the main thread's start. The
/// start-up's worker knows the menu's texts before the window can draw them, so it has them
/// rasterised here, on a few threads with font sources of their own; the renderer's font system loads its font through
/// this loader, and its source takes a glyph's bitmap from here when there is one of exactly the
/// size asked for, or rasterises it as usual. The bitmaps are the rasteriser's own either way,
/// so the picture is the same; each is handed out once and then lives in the atlas.
/// </summary>
internal sealed class GlyphPrerender : IFontLoader
{
    private const int MinGlyphsAPart = 8;

    private const int MaxParts = 4;

    private readonly ConcurrentDictionary<GlyphKey, byte[]> _bitmaps = new();

    // Every glyph ever rasterised ahead, also once handed out: a later call skips it.
    private readonly ConcurrentDictionary<GlyphKey, byte> _claimed = new();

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

    /// <summary>
    /// Rasterises every glyph of <paramref name="texts"/> at its pixel size not rasterised ahead
    /// before, spread over a few threads, each with a font source of its own; returns when all are
    /// done. A glyph is rasterised ahead once however many texts or calls show it.
    /// </summary>
    public void Rasterise(byte[] font, IReadOnlyList<(string Text, int PixelSize)> texts)
    {
        var glyphs = Claim(font, texts);
        if (glyphs.Count == 0)
        {
            return;
        }

        // A few dozen glyphs of a few sizes: enough threads to cut the wait, no more than the
        // machine has to spare beside the start-up's other work. The thread pool is busy decoding
        // the first pictures just then, so the helpers are threads of their own that start at once.
        var parts = Math.Clamp(Math.Min(glyphs.Count / MinGlyphsAPart, Environment.ProcessorCount / 2), 1, MaxParts);
        var helpers = new Task[parts - 1];
        for (var part = 1; part < parts; part++)
        {
            var first = part;
            helpers[part - 1] = StartThread(() => RasteriseEvery(font, glyphs, first, parts));
        }

        RasteriseEvery(font, glyphs, 0, parts);
        Task.WaitAll(helpers);
    }

    /// <summary>
    /// Like <see cref="Rasterise"/>, without waiting: all of it runs on threads of its own, so the
    /// texts must not change meanwhile. A glyph asked for before its bitmap is ready is simply
    /// rasterised by the one who asks, as without a prerender.
    /// </summary>
    public Task RasteriseAhead(byte[] font, IReadOnlyList<(string Text, int PixelSize)> texts) =>
        StartThread(() => Rasterise(font, texts));

    private static Task StartThread(Action work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>The glyphs of <paramref name="texts"/> that nobody has rasterised ahead yet, now claimed.</summary>
    private List<(int Glyph, GlyphKey Key)> Claim(byte[] font, IReadOnlyList<(string Text, int PixelSize)> texts)
    {
        var claimed = new List<(int, GlyphKey)>();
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
                if (key.Width > 0 && key.Height > 0 && _claimed.TryAdd(key, 0))
                {
                    claimed.Add((glyph, key));
                }
            }
        }

        return claimed;
    }

    private void RasteriseEvery(byte[] font, List<(int Glyph, GlyphKey Key)> glyphs, int first, int step)
    {
        using var source = _rasteriser.Load(font);
        for (var i = first; i < glyphs.Count; i += step)
        {
            var (glyph, key) = glyphs[i];
            var bitmap = new byte[key.Width * key.Height];
            source.RasterizeGlyphBitmap(glyph, key.Size, bitmap, 0, key.Width, key.Height, key.Width);
            _bitmaps.TryAdd(key, bitmap);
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
