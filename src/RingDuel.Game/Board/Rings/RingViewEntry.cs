namespace RingDuel.Game.Board.Rings;

/// <summary>The view template of one ring type.</summary>
public sealed class RingViewEntry
{
    public RingType ringType;
    public string view = string.Empty;
}
