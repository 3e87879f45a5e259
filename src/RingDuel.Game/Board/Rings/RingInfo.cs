namespace RingDuel.Game.Board.Rings;

/// <summary>What the ring cards show of one ring type: its small picture, title and description.</summary>
public sealed class RingInfo
{
    public RingType ringType;
    public int subType;
    public string uiSmallSprite = string.Empty;
    public string title = string.Empty;
    public string description = string.Empty;
}
