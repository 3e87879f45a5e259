namespace RingDuel.Engine.Mathematics;

/// <summary>The engine's random source, injected so tests can fix the draws.</summary>
public interface IRandom
{
    /// <summary>A uniform float from 0 to 1, both ends possible.</summary>
    float Value { get; }

    /// <summary>A uniform float from min to max inclusive.</summary>
    float Range(float min, float max);

    /// <summary>A uniform integer from min inclusive to max exclusive.</summary>
    int Range(int min, int max);
}
