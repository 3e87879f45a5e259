using RingDuel.Engine.Mathematics;

namespace RingDuel.Game.Tests.Match;

/// <summary>Hands out the draws a test lists, in order; running out is a test error.</summary>
public sealed class ScriptedRandom : IRandom
{
    private readonly Queue<float> _values = new();
    private readonly Queue<int> _ints = new();

    public ScriptedRandom Values(params float[] values)
    {
        foreach (var v in values)
        {
            _values.Enqueue(v);
        }

        return this;
    }

    public ScriptedRandom Ints(params int[] values)
    {
        foreach (var v in values)
        {
            _ints.Enqueue(v);
        }

        return this;
    }

    /// <summary>The bounds of every whole-number draw asked for.</summary>
    public List<(int Min, int Max)> IntRanges { get; } = new();

    public float Value => _values.Count > 0 ? _values.Dequeue() : throw new InvalidOperationException("No scripted float draw left.");

    public float Range(float min, float max) => min + (max - min) * Value;

    public int Range(int min, int max)
    {
        IntRanges.Add((min, max));
        var v = _ints.Count > 0 ? _ints.Dequeue() : min;
        Assert.InRange(v, min, max - 1);
        return v;
    }
}
