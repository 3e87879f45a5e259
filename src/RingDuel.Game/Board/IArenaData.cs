namespace RingDuel.Game.Board;

/// <summary>The arena description of a match: board size and arena type.</summary>
public interface IArenaData
{
}
