namespace RingDuel.Game.Board.Rings;

/// <summary>Every player has the red and the blue ring; the one list is handed out on every call.</summary>
public sealed class UserRingsProvider : IUserRingsProvider
{
    private readonly List<RingType> _openedRings = [RingType.RED, RingType.BLUE];

    public List<RingType> GetOpenedRings() => _openedRings;
}
