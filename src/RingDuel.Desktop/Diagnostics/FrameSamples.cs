namespace RingDuel.Desktop.Diagnostics;

/// <summary>
/// One measure of every frame since the last report, kept in a fixed buffer (the oldest go when it is full), and
/// its percentiles read from a sorted copy; nothing is allocated after construction.
/// </summary>
internal sealed class FrameSamples
{
    private readonly double[] _values;
    private readonly double[] _sorted;
    private int _count;
    private int _next;

    public FrameSamples(int capacity)
    {
        _values = new double[capacity];
        _sorted = new double[capacity];
    }

    public int Count => _count;

    public void Add(double value)
    {
        _values[_next] = value;
        _next = (_next + 1) % _values.Length;
        _count = Math.Min(_count + 1, _values.Length);
    }

    /// <summary>Sorts what was gathered, for <see cref="Percentile"/>.</summary>
    public void Sort()
    {
        Array.Copy(_values, _sorted, _count);
        Array.Sort(_sorted, 0, _count);
    }

    /// <summary>The value below which <paramref name="percent"/> of the sorted samples lie (nearest rank); 0 with none.</summary>
    public double Percentile(double percent)
    {
        if (_count == 0)
        {
            return 0;
        }

        var rank = (int)Math.Ceiling(percent / 100.0 * _count);
        return _sorted[Math.Clamp(rank - 1, 0, _count - 1)];
    }

    public void Clear()
    {
        _count = 0;
        _next = 0;
    }
}
