/*
 * Copied into each view's trail, which by default narrows from 0.5 to 0.05 while fading from alpha
 * 0.45 to 0.
 */
namespace RingDuel.Game.Board.Rings;

/// <summary>The trail behind a flying ring.</summary>
public sealed class RingTrailLayout
{
    public float time = 0.35f;
    public float minVertexDistance = 0.12f;
    public float startWidth = 0.5f;
    public float endWidth = 0.05f;
    public float startAlpha = 0.45f;
    public float endAlpha;
}
