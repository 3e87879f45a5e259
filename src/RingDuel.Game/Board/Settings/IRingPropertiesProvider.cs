using RingDuel.Game.Board.Rings;

namespace RingDuel.Game.Board.Settings;

/// <summary>The settings of each ring type, with the default record for types that have none.</summary>
public interface IRingPropertiesProvider
{
    RingSettings GetRingProperties(RingType ringType);

    List<RingByTypeProperties> RingSettings { get; }
}
