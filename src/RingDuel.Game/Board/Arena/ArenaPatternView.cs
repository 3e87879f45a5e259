using System.Numerics;
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Board.Arena;

/// <summary>The board's view object: the authored cell pitch and the cell centres and spawn points computed at board creation.</summary>
public class ArenaPatternView : Behaviour, IArenaPatternView
{
    // Authored by the board view template.
    internal Vector2 _targetBounds = new(1f, 1f);

    private Vector2[,] _targetsPositions = new Vector2[0, 0];
    private Vector2[] _leftTargetsPositions = Array.Empty<Vector2>();
    private Vector2[] _rightTargetsPositions = Array.Empty<Vector2>();

    public Vector2 TargetBounds => _targetBounds;

    public Vector2[,] TargetsPositions
    {
        get => _targetsPositions;
        set => _targetsPositions = value;
    }

    public Vector2[] LeftTargetsPositions
    {
        get => _leftTargetsPositions;
        set => _leftTargetsPositions = value;
    }

    public Vector2[] RightTargetsPositions
    {
        get => _rightTargetsPositions;
        set => _rightTargetsPositions = value;
    }
}
