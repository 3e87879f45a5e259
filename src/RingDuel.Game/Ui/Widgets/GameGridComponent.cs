/*
 * Converts between world positions and cells counted from the left-bottom anchor.
 * ClampToGridPosition does the main work, and InGridPosition builds on its result. Both steps of
 * gridStep must be non-zero, and the right-top anchor must not lie left of or below the other.
 */
using System.Numerics;
using RingDuel.Engine.Scenes;
using Transform = RingDuel.Engine.Scenes.Transform;

namespace RingDuel.Game.Ui.Widgets;

/// <summary>A grid of cells between a left-bottom and a right-top anchor, to snap objects to.</summary>
public sealed class GameGridComponent : Behaviour
{
    public const float abs = 0.01f;

    public Transform? lbAnchor;
    public Transform? rtAnchor;
    public Vector2 gridStep = Vector2.One;
    public bool drawGrid;
    public Transform? nearest;

    private Vector3 Lb => lbAnchor?.Position ?? Vector3.Zero;

    private Vector3 Rt => rtAnchor?.Position ?? Vector3.Zero;

    public Vector3 GridPositionToWorldPosition(Vector2Int cell) =>
        Lb + new Vector3(gridStep.X * cell.X, gridStep.Y * cell.Y, 0f);

    /// <summary>
    /// Rounds to the nearest cell, then limits it to the last whole cell before the right-top
    /// anchor. From 0 to 10 with a step of 3 the highest cell is 3, so 11 rounds to 4, is cut to 3
    /// and gives 9. The result's Z is the left-bottom anchor's, not the position's.
    /// </summary>
    public Vector3 ClampToGridPosition(Vector3 position)
    {
        var lb = Lb;
        var rt = Rt;
        var cx = (int)MathF.Round((position.X - lb.X) / gridStep.X, MidpointRounding.ToEven);
        var cy = (int)MathF.Round((position.Y - lb.Y) / gridStep.Y, MidpointRounding.ToEven);
        var maxX = (int)MathF.Truncate((rt.X - lb.X) / gridStep.X);
        var maxY = (int)MathF.Truncate((rt.Y - lb.Y) / gridStep.Y);
        cx = cx < 0 ? 0 : Math.Min(cx, maxX);
        cy = cy < 0 ? 0 : Math.Min(cy, maxY);
        return GridPositionToWorldPosition(new Vector2Int(cx, cy));
    }

    public Vector2Int InGridPosition(Vector3 position)
    {
        var c = ClampToGridPosition(position);
        var lb = Lb;
        // The clamped position is already on a cell; rounding absorbs float error that a plain
        // cast could turn into the cell below.
        return new Vector2Int(
            (int)MathF.Round((c.X - lb.X) / gridStep.X, MidpointRounding.ToEven),
            (int)MathF.Round((c.Y - lb.Y) / gridStep.Y, MidpointRounding.ToEven));
    }
}
