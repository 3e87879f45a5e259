namespace RingDuel.Engine.Audio.Synthesis;

/// <summary>White noise from a seeded xorshift, so every render of a recipe is the same.</summary>
public sealed class NoiseSource
{
    private uint _state;

    public NoiseSource(int seed)
    {
        _state = seed == 0 ? 0x9E3779B9u : (uint)seed;
    }

    /// <summary>-1..1.</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state / (float)uint.MaxValue * 2f) - 1f;
    }
}
