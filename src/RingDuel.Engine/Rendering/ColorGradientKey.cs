using RingDuel.Engine.Mathematics;

namespace RingDuel.Engine.Rendering;

/// <summary>One colour of a gradient at its place from 0 to 1.</summary>
public readonly record struct ColorGradientKey(float Time, Color Color);
