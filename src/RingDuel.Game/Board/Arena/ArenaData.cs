namespace RingDuel.Game.Board.Arena;

/// <summary>The arena description held by the Game entity.</summary>
public sealed class ArenaData : IArenaData
{
    public ArenaData(Vector2Int arenaSize, ArenaType arenaType)
    {
        ArenaSize = arenaSize;
        ArenaType = arenaType;
    }

    public Vector2Int ArenaSize { get; set; }

    public ArenaType ArenaType { get; set; }
}
