using System.Numerics;

namespace RingDuel.Game.Board.Arena;

/// <summary>The board view: the cell pitch, every cell's world centre and the spawn points beside each row.</summary>
public interface IArenaPatternView
{
    Vector2 TargetBounds { get; }

    Vector2[,] TargetsPositions { get; set; }

    Vector2[] LeftTargetsPositions { get; set; }

    Vector2[] RightTargetsPositions { get; set; }
}
