using RingDuel.Game.Board.Borders;
using RingDuel.Game.Board.Rings;

namespace RingDuel.Game.AudioFx.Effects;

/// <summary>Which effect a ring of a type shows for what happened to it.</summary>
public interface IRingsCollisionVFXSettingsContainer
{
    /// <summary>The type's first effect for the action, else the common list's; none when neither has one.</summary>
    ParticleData? GetRingParticleDataByActionType(RingType ringType, ActionType actionType);

    /// <summary>The type's own list when it has an entry, else the common list.</summary>
    IReadOnlyList<ParticleData> GetRingParticleDataList(RingType ringType);
}
