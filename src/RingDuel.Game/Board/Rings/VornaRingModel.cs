using RingDuel.Game.Board.Players;

namespace RingDuel.Game.Board.Rings;

/// <summary>The ring type thrown by a player of one colour.</summary>
public struct VornaRingModel
{
    public UserColor UserColor;
    public RingType RingType;
}
