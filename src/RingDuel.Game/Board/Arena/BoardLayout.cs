using System.Numerics;
using RingDuel.Game.Board.Borders;

namespace RingDuel.Game.Board.Arena;

/// <summary>The world units of the portrait frame: the camera, the board's cell pitch and centre, the borders.</summary>
public sealed class BoardLayout
{
    public const string Key = "BoardLayout";

    public BoardCamera camera = new();
    public float cellPitch = 1.6f;
    public Vector2 boardCenter = new(0f, 1f);
    public float discOuterRadius = 0.7f;
    public BoardBorders borders = new();

    /// <summary>The world centre of the cell in column x (from the left) and row y (from the top) of a 4 by 4 board.</summary>
    public Vector2 CellCenter(int x, int y, int columns = 4, int rows = 4) =>
        boardCenter + new Vector2((x - ((columns - 1) * 0.5f)) * cellPitch, (((rows - 1) * 0.5f) - y) * cellPitch);
}
