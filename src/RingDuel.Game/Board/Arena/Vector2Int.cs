namespace RingDuel.Game.Board.Arena;

/// <summary>An integer pair: a board cell (x column from the left, y row from the top) or a grid size.</summary>
public readonly record struct Vector2Int(int x, int y)
{
    public override string ToString() => $"({x}, {y})";
}
