namespace RingDuel.Game.Board;

/// <summary>The ring object made for a ring entity.</summary>
public interface IRing
{
}
