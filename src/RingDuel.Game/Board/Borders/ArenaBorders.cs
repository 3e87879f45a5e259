/*
 * Holds the arena's colliders and marker transforms and hands them on unchanged. Construct
 * supplies the border factory and Set supplies the scene parts. Both must run before
 * InstantiateMovableBorder, which passes the bottom collider and its handler to that factory.
 */
using RingDuel.Engine.Physics;
using RingDuel.Engine.Scenes;
using Transform = RingDuel.Engine.Scenes.Transform;

namespace RingDuel.Game.Board.Borders;

/// <summary>The borders of an arena, set by its template.</summary>
public sealed class ArenaBorders : Behaviour, IArenaBorders
{
    /// <summary>
    /// These fields are null until Set runs, although their types say otherwise, so a property read
    /// before that returns null.
    /// </summary>
    internal Collider2D topBorder = null!;
    internal Transform deviationToLeftOfTopCenter = null!;
    internal Transform deviationToRightOfTopCenter = null!;
    internal Collider2D leftBorder = null!;
    internal Collider2D rightBorder = null!;
    internal Collider2D bottomBorder = null!;
    internal MovableBorderHandler movableBorderHandler = null!;
    internal Transform arenaCenter = null!;

    private IMovableBorderFactory _movableBorderFactory = null!;

    public Collider2D TopBorder => topBorder;

    public Transform DeviationToLeftOfTopCenter => deviationToLeftOfTopCenter;

    public Transform DeviationToRightOfTopCenter => deviationToRightOfTopCenter;

    public Collider2D LeftBorder => leftBorder;

    public Collider2D RightBorder => rightBorder;

    public Collider2D BottomBorder => bottomBorder;

    public Transform ArenaCenter => arenaCenter;

    /// <summary>
    /// Not part of IArenaBorders, so code that holds only the interface cannot reach the handler.
    /// </summary>
    public MovableBorderHandler MovableBorderHandler => movableBorderHandler;

    public void Construct(IMovableBorderFactory movableBorderFactory) => _movableBorderFactory = movableBorderFactory;

    /// <summary>Sets what the arena template authors.</summary>
    public void Set(
        Collider2D top,
        Transform leftDeviation,
        Transform rightDeviation,
        Collider2D left,
        Collider2D right,
        Collider2D bottom,
        MovableBorderHandler movableBorder,
        Transform center)
    {
        topBorder = top;
        deviationToLeftOfTopCenter = leftDeviation;
        deviationToRightOfTopCenter = rightDeviation;
        leftBorder = left;
        rightBorder = right;
        bottomBorder = bottom;
        movableBorderHandler = movableBorder;
        arenaCenter = center;
    }

    /// <summary>
    /// Asks the factory for a border on each call and drops the returned entity, so a caller that
    /// needs it must find it through the ECS context.
    /// </summary>
    public void InstantiateMovableBorder() =>
        _movableBorderFactory.CreateBorderEntity(bottomBorder, movableBorderHandler);
}
