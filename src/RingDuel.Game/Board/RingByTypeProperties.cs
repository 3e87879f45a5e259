namespace RingDuel.Game.Board;

/// <summary>The settings of one ring type.</summary>
public sealed class RingByTypeProperties
{
    public RingType ringType;
    public RingSettings? properties;
}
