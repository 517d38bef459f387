namespace Kickback.Game.course;

/// <summary>
/// A parsed map file as the course keeps it: the layout itself, shared by every map that takes
/// it and never changed, and the same cells in a flat array, which a map walks to place its
/// items (walking a sorted dictionary makes a new stack each time).
/// </summary>
public sealed class MapLayout : SortedDictionary<int, int>
{
    private readonly (int Cell, int Code)[] _cells;

    internal MapLayout(List<int> codes)
    {
        for (var k = 0; k < codes.Count; k++)
        {
            if (codes[k] != 0)
            {
                Add(k, codes[k]);
            }
        }

        _cells = new (int Cell, int Code)[Count];
        var i = 0;
        foreach (var (cell, code) in this)
        {
            _cells[i++] = (cell, code);
        }
    }

    /// <summary>The text this layout was parsed from.</summary>
    internal string? Text { get; init; }

    /// <summary>The cells in order; empty if the layout was changed after all (then walk the dictionary).</summary>
    internal ReadOnlySpan<(int Cell, int Code)> Cells => _cells.Length == Count ? _cells : default;
}
