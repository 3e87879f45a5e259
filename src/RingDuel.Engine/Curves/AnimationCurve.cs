using System.Text.Json.Serialization;

namespace RingDuel.Engine.Curves;

/// <summary>
/// A value over time made of keys: cubic Hermite between plain keys, cubic Bézier (in time and value) where a
/// tangent is weighted. Before the first key and after the last the wrap modes decide. Evaluating allocates nothing.
/// </summary>
[JsonConverter(typeof(AnimationCurveJsonConverter))]
public sealed class AnimationCurve
{
    private const int NewtonIterations = 8;
    private const int BisectionIterations = 32;
    private const float SolveTolerance = 1e-6f;

    private Keyframe[] _keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = Sorted(keys);
    }

    public WrapMode PreWrapMode { get; set; } = WrapMode.Clamp;

    public WrapMode PostWrapMode { get; set; } = WrapMode.Clamp;

    public int Length => _keys.Length;

    public Keyframe this[int index] => _keys[index];

    /// <summary>A copy of the keys in time order; setting replaces them all.</summary>
    public Keyframe[] Keys
    {
        get => (Keyframe[])_keys.Clone();
        set => _keys = Sorted(value);
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd)
        {
            return new AnimationCurve(new Keyframe(timeStart, valueStart));
        }

        var slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(
            new Keyframe(timeStart, valueStart, 0f, slope),
            new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>From (t0, v0) to (t1, v1) with flat ends.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd)
        {
            return new AnimationCurve(new Keyframe(timeStart, valueStart));
        }

        return new AnimationCurve(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));
    }

    /// <summary>Adds a key in time order and returns its index, or -1 when a key already sits at that time.</summary>
    public int AddKey(Keyframe key)
    {
        var index = 0;
        while (index < _keys.Length && _keys[index].Time < key.Time)
        {
            index++;
        }

        if (index < _keys.Length && _keys[index].Time == key.Time)
        {
            return -1;
        }

        var keys = new Keyframe[_keys.Length + 1];
        Array.Copy(_keys, 0, keys, 0, index);
        keys[index] = key;
        Array.Copy(_keys, index, keys, index + 1, _keys.Length - index);
        _keys = keys;
        return index;
    }

    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0)
        {
            return 0f;
        }

        if (keys.Length == 1)
        {
            return keys[0].Value;
        }

        var first = keys[0].Time;
        var last = keys[^1].Time;
        if (time < first)
        {
            time = Wrap(time, first, last, PreWrapMode);
        }
        else if (time > last)
        {
            time = Wrap(time, first, last, PostWrapMode);
        }

        if (time <= first)
        {
            return keys[0].Value;
        }

        if (time >= last)
        {
            return keys[^1].Value;
        }

        var right = FindSegmentEnd(keys, time);
        return EvaluateSegment(keys[right - 1], keys[right], time);
    }

    private static float Wrap(float time, float first, float last, WrapMode mode)
    {
        var span = last - first;
        switch (mode)
        {
            case WrapMode.Loop:
                return first + PositiveModulo(time - first, span);
            case WrapMode.PingPong:
                var phase = PositiveModulo(time - first, 2f * span);
                return first + (phase <= span ? phase : 2f * span - phase);
            default:
                return time < first ? first : last;
        }
    }

    private static float PositiveModulo(float value, float period)
    {
        var result = value % period;
        return result < 0f ? result + period : result;
    }

    // Index of the first key whose time is above the given time (the keys bracket it from both sides).
    private static int FindSegmentEnd(Keyframe[] keys, float time)
    {
        int low = 1, high = keys.Length - 1;
        while (low < high)
        {
            var middle = (low + high) >> 1;
            if (keys[middle].Time <= time)
            {
                low = middle + 1;
            }
            else
            {
                high = middle;
            }
        }

        return low;
    }

    private static float EvaluateSegment(in Keyframe left, in Keyframe right, float time)
    {
        var duration = right.Time - left.Time;
        if (float.IsInfinity(left.OutTangent) || float.IsInfinity(right.InTangent))
        {
            return left.Value;
        }

        var s = (time - left.Time) / duration;
        var outWeighted = (left.WeightedMode & WeightedMode.Out) != 0;
        var inWeighted = (right.WeightedMode & WeightedMode.In) != 0;
        if (!outWeighted && !inWeighted)
        {
            return Hermite(s, left.Value, left.OutTangent * duration, right.Value, right.InTangent * duration);
        }

        var outWeight = outWeighted ? Math.Clamp(left.OutWeight, 0f, 1f) : Keyframe.DefaultWeight;
        var inWeight = inWeighted ? Math.Clamp(right.InWeight, 0f, 1f) : Keyframe.DefaultWeight;
        var u = SolveBezierParameter(s, outWeight, 1f - inWeight);
        var control1 = left.Value + outWeight * duration * left.OutTangent;
        var control2 = right.Value - inWeight * duration * right.InTangent;
        return Bezier(u, left.Value, control1, control2, right.Value);
    }

    private static float Hermite(float s, float p0, float m0, float p1, float m1)
    {
        var s2 = s * s;
        var s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * p0
            + (s3 - 2f * s2 + s) * m0
            + (-2f * s3 + 3f * s2) * p1
            + (s3 - s2) * m1;
    }

    private static float Bezier(float u, float p0, float p1, float p2, float p3)
    {
        var v = 1f - u;
        return v * v * v * p0 + 3f * v * v * u * p1 + 3f * v * u * u * p2 + u * u * u * p3;
    }

    private static float BezierSlope(float u, float p1, float p2)
    {
        // Derivative of the time curve whose ends are 0 and 1.
        var v = 1f - u;
        return 3f * v * v * p1 + 6f * v * u * (p2 - p1) + 3f * u * u * (1f - p2);
    }

    // Time runs along a Bézier from 0 to 1 with control points x1, x2 in [0, 1], so it is monotonic:
    // Newton converges fast in the usual case, bisection settles the flat ones.
    private static float SolveBezierParameter(float s, float x1, float x2)
    {
        var u = s;
        for (var i = 0; i < NewtonIterations; i++)
        {
            var error = Bezier(u, 0f, x1, x2, 1f) - s;
            if (MathF.Abs(error) < SolveTolerance)
            {
                return u;
            }

            var slope = BezierSlope(u, x1, x2);
            if (MathF.Abs(slope) < 1e-6f)
            {
                break;
            }

            u -= error / slope;
            if (u < 0f || u > 1f)
            {
                break;
            }
        }

        float low = 0f, high = 1f;
        u = s;
        for (var i = 0; i < BisectionIterations; i++)
        {
            var x = Bezier(u, 0f, x1, x2, 1f);
            if (MathF.Abs(x - s) < SolveTolerance)
            {
                break;
            }

            if (x < s)
            {
                low = u;
            }
            else
            {
                high = u;
            }

            u = 0.5f * (low + high);
        }

        return u;
    }

    private static Keyframe[] Sorted(Keyframe[]? keys)
    {
        if (keys is null || keys.Length == 0)
        {
            return [];
        }

        var copy = (Keyframe[])keys.Clone();
        // Stable, so keys authored at the same time keep their order.
        var order = new int[copy.Length];
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }

        Array.Sort(order, (a, b) =>
        {
            var byTime = copy[a].Time.CompareTo(copy[b].Time);
            return byTime != 0 ? byTime : a.CompareTo(b);
        });
        var sorted = new Keyframe[copy.Length];
        for (var i = 0; i < order.Length; i++)
        {
            sorted[i] = copy[order[i]];
        }

        return sorted;
    }
}
