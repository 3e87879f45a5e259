/*
 * Each Update measures how far two marker transforms lie from this object's origin in local space,
 * has RingApproximator fill one reused point buffer from those two radii, and hands the buffer to
 * the polygon collider.
 */
using System.Numerics;
using RingDuel.Engine.Physics;
using RingDuel.Engine.Scenes;
using Transform = RingDuel.Engine.Scenes.Transform;

namespace RingDuel.Game.Board.Rings;

/// <summary>Builds a torus-shaped polygon outline between two marker points while its object is active.</summary>
public sealed class TorRingColliderCalculator : Behaviour
{
    public const int iterations = 15;

    internal Transform smallRadiusProvider = null!;
    internal Transform bigRadiusProvider = null!;
    internal PolygonCollider2D _collider = null!;
    private Vector2[]? _points;

    protected override void Update() => Apply();

    public void Apply()
    {
        // Allocated on the first call and kept; the fill takes it by ref, so the field itself can
        // be replaced there.
        _points ??= new Vector2[RingApproximator.CalculateCacheSize(iterations)];
        var small = Transform.InverseTransformPoint(smallRadiusProvider.Position).Length();
        var big = Transform.InverseTransformPoint(bigRadiusProvider.Position).Length();
        RingApproximator.FillRingPoints(iterations, small, big, ref _points);
        // With three points or fewer the collider keeps the outline it had.
        if (_points.Length > 3)
        {
            _collider.Points = _points;
        }
    }
}
