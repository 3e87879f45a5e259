namespace RingDuel.Game.Board.Rings;

/// <summary>The ring types the player has opened.</summary>
public interface IUserRingsProvider
{
    List<RingType> GetOpenedRings();
}
