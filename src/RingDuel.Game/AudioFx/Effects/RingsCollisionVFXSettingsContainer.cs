/*
 * Picks the particle effect for a ring type and action from lists that the serializer fills. Both
 * lookups scan in list order, so among duplicates the earlier entry wins.
 */
using System.Text.Json.Serialization;
using RingDuel.Game.Board.Borders;
using RingDuel.Game.Board.Rings;

namespace RingDuel.Game.AudioFx.Effects;

/// <summary>The authored ring effects: a list per ring type and a common list for whatever a type lacks.</summary>
public sealed class RingsCollisionVFXSettingsContainer : IRingsCollisionVFXSettingsContainer
{
    public const string Key = "RingsCollisionVFXSettingsContainer";

    [JsonInclude]
    internal List<RingCollisionVFXSettings> _settings = new();

    [JsonInclude]
    internal List<ParticleData> _commonParticlesList = new();

    public ParticleData? GetRingParticleDataByActionType(RingType ringType, ActionType actionType)
    {
        foreach (var settings in _settings)
        {
            // A settings entry of the right type without the action does not end the search; a
            // later entry of that type can still match before the common list is tried.
            if (settings.ringType == ringType && Find(settings.particlesList, actionType) is { } own)
            {
                return own;
            }
        }

        return Find(_commonParticlesList, actionType);
    }

    public IReadOnlyList<ParticleData> GetRingParticleDataList(RingType ringType)
    {
        foreach (var settings in _settings)
        {
            if (settings.ringType == ringType)
            {
                // The first entry of the type wins even with an empty list, so the common list
                // never fills its gaps here.
                return settings.particlesList;
            }
        }

        return _commonParticlesList;
    }

    private static ParticleData? Find(List<ParticleData> list, ActionType actionType)
    {
        foreach (var data in list)
        {
            if (data.actionType == actionType)
            {
                return data;
            }
        }

        return null;
    }
}
