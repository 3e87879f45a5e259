namespace RingDuel.Game.Board.Players;

/// <summary>Pairs a player colour with the skeleton skin that shows it.</summary>
public sealed class ColorAssociate
{
    public UserColor UserColor;
    public string SkinName = string.Empty;
}
