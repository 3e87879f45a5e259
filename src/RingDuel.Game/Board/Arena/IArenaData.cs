namespace RingDuel.Game.Board.Arena;

/// <summary>The arena description of a match: board size and arena type.</summary>
public interface IArenaData
{
    /// <summary>Columns (x) and rows (y).</summary>
    Vector2Int ArenaSize { get; set; }

    ArenaType ArenaType { get; set; }
}
