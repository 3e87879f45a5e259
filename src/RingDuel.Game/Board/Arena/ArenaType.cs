namespace RingDuel.Game.Board.Arena;

/// <summary>The kind of an arena.</summary>
public enum ArenaType
{
    DEFAULT = 0,
}
