/*
 * Draws from System.Random; a given seed repeats the same sequence.
 */
namespace RingDuel.Engine.Mathematics;

public sealed class SystemRandom : IRandom
{
    private readonly Random _random;

    public SystemRandom(int? seed = null)
    {
        _random = seed is { } s ? new Random(s) : new Random();
    }

    /// <summary>
    /// Next yields 0 to 16777215, divided by 16777215, so exactly 1 can occur.
    /// </summary>
    public float Value => (float)(_random.Next(0, 1 << 24) / (double)((1 << 24) - 1));

    public float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>
    /// An empty or reversed range gives min without using up a draw.
    /// </summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);
}
