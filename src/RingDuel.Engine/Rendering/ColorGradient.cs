/*
 * Sorts its keys by time once at construction, so that each evaluation can scan forward to the
 * first key at or after the asked time and blend from the one before.
 */
using RingDuel.Engine.Mathematics;

namespace RingDuel.Engine.Rendering;

/// <summary>Colours along 0..1, blended linearly between keys; before the first key and after the last the ends hold.</summary>
public sealed class ColorGradient
{
    private readonly ColorGradientKey[] _keys;

    public ColorGradient(params ColorGradientKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
        {
            throw new ArgumentException("a gradient needs at least one key", nameof(keys));
        }

        // The sort is stable and makes a new array: keys sharing a time keep their given order,
        // which Evaluate relies on for hard steps.
        _keys = keys.OrderBy(static k => k.Time).ToArray();
    }

    public IReadOnlyList<ColorGradientKey> Keys => _keys;

    public static ColorGradient TwoColors(Color start, Color end) => new(new ColorGradientKey(0f, start), new ColorGradientKey(1f, end));

    public Color Evaluate(float time)
    {
        if (time <= _keys[0].Time)
        {
            return _keys[0].Color;
        }

        for (var i = 1; i < _keys.Length; i++)
        {
            var next = _keys[i];
            if (time <= next.Time)
            {
                var previous = _keys[i - 1];
                var span = next.Time - previous.Time;
                // With keys at 0, 0.5, 0.5 and 1, time 0.5 gives the first 0.5 key (t = 1), while
                // 0.75 blends halfway from the second.
                var t = span > 0f ? (time - previous.Time) / span : 1f;
                return Color.Lerp(previous.Color, next.Color, t);
            }
        }

        // NaN also ends here, since it fails every comparison.
        return _keys[^1].Color;
    }
}
