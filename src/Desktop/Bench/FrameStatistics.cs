namespace Kickback.Desktop.Bench;

/// <summary>Order statistics of a set of per-frame figures; the set is sorted on the first read.</summary>
internal sealed class FrameStatistics
{
    private readonly List<double> _values = [];
    private bool _sorted;

    public int Count => _values.Count;

    public double Mean => _values.Count == 0 ? 0 : _values.Average();

    public double Max => _values.Count == 0 ? 0 : _values.Max();

    /// <summary>The fraction of the frames whose figure is at most <paramref name="value"/>.</summary>
    public double ShareAtMost(double value) => _values.Count == 0 ? 0 : (double)_values.Count(v => v <= value) / _values.Count;

    /// <summary>How many frames' figures exceed <paramref name="value"/>.</summary>
    public int CountAbove(double value) => _values.Count(v => v > value);

    public void Add(double value)
    {
        _values.Add(value);
        _sorted = false;
    }

    /// <summary>The value below which <paramref name="fraction"/> of the frames fall (nearest rank).</summary>
    public double Percentile(double fraction)
    {
        if (_values.Count == 0)
        {
            return 0;
        }

        if (!_sorted)
        {
            _values.Sort();
            _sorted = true;
        }

        var rank = (int)Math.Ceiling(fraction * _values.Count) - 1;
        return _values[Math.Clamp(rank, 0, _values.Count - 1)];
    }
}
