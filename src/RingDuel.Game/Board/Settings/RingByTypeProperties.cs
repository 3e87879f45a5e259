using RingDuel.Game.Board.Rings;

namespace RingDuel.Game.Board.Settings;

/// <summary>The settings of one ring type.</summary>
public sealed class RingByTypeProperties
{
    public RingType ringType;
    public RingSettings? properties;
}
