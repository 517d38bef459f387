using System.Runtime.CompilerServices;
using Kickback.Engine.Ui;

namespace Kickback.Desktop.Rendering;

/// <summary>
/// The pixel size each text's glyphs are rasterised at. A text that keeps its size is drawn at
/// exactly that size, one font pixel to one picture pixel, where sharpness shows. A text whose
/// size is changing (a caption that pulses, a panel that grows in) would otherwise pass through
/// every whole pixel size on the way and leave glyphs of each in the atlas for a frame's use: it
/// is rasterised instead at one of a few sizes a quarter octave apart, the next at or above its
/// size, and its quads scaled down to fit, until it has kept one size for a moment again.
/// </summary>
internal sealed class TextRasterSizes
{
    /// <summary>Draws at one size before a text counts as at rest again: about a third of a second.</summary>
    public const int DrawsToRest = 20;

    /// <summary>The largest size a text rasterises at.</summary>
    public const int MaxPixelSize = 400;

    // Below this a glyph is a few dozen pixels, and every size may as well be its own.
    private const int SmallestStep = 8;

    private static readonly int[] Steps = QuarterOctaves();

    private readonly ConditionalWeakTable<Text, Motion> _motion = [];

    /// <summary>The raster size for <paramref name="text"/> drawn <paramref name="exact"/> pixels high this time.</summary>
    public int For(Text text, int exact)
    {
        if (!_motion.TryGetValue(text, out var motion))
        {
            // A text first drawn is at rest: the menu's texts come out sharp from the first frame.
            _motion.Add(text, new Motion { Size = exact, Draws = DrawsToRest });
            return exact;
        }

        if (motion.Size != exact)
        {
            motion.Size = exact;
            motion.Draws = 0;
        }
        else if (motion.Draws < DrawsToRest)
        {
            motion.Draws++;
        }

        return motion.Draws >= DrawsToRest ? exact : Step(exact);
    }

    /// <summary>The raster size of a text in motion <paramref name="exact"/> pixels high: the next step at or above it.</summary>
    public static int Step(int exact)
    {
        if (exact <= SmallestStep)
        {
            return exact;
        }

        foreach (var step in Steps)
        {
            if (step >= exact)
            {
                return step;
            }
        }

        return MaxPixelSize;
    }

    // 8, 10, 12, 14, 16, 20, 23, 27, 32, 39, 46, 54, 64... up to the largest size.
    private static int[] QuarterOctaves()
    {
        var steps = new List<int>();
        for (var n = 0; steps.Count == 0 || steps[^1] < MaxPixelSize; n++)
        {
            steps.Add(Math.Min((int)MathF.Ceiling((SmallestStep * MathF.Pow(2f, n / 4f)) - 1e-3f), MaxPixelSize));
        }

        return [.. steps];
    }

    private sealed class Motion
    {
        public int Size;

        public int Draws;
    }
}
