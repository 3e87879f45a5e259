namespace RingDuel.Game.Board;

/// <summary>The kind of an arena.</summary>
public enum ArenaType
{
    DEFAULT = 0,
}
