/*
 * Draws from .NET's shared, unseeded generator; the integer Range excludes max, so Range(0, 3)
 * gives 0, 1 or 2.
 */
using RingDuel.Engine.Mathematics;

namespace RingDuel.Tools;

/// <summary>The tools' random source.</summary>
public sealed class ToolRandom : IRandom
{
    public float Value => Random.Shared.NextSingle();

    public float Range(float min, float max) => min + ((max - min) * Random.Shared.NextSingle());

    public int Range(int min, int max) => Random.Shared.Next(min, max);
}
