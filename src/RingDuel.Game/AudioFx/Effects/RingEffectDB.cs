using System.Text.Json.Serialization;
using RingDuel.Game.Board.Rings;

namespace RingDuel.Game.AudioFx.Effects;

/// <summary>The authored control effects per ring type, and the trajectory effects every type shares.</summary>
public sealed class RingEffectDB
{
    public const string Key = "RingEffectDB";

    [JsonInclude]
    internal Dictionary<RingType, EffectContainer> _effectContainers = new();

    [JsonInclude]
    internal string _defaultTrajectory = string.Empty;

    [JsonInclude]
    internal string _defaultReflectionTrajectory = string.Empty;

    public string DefaultTrajectory => _defaultTrajectory;

    public string DefaultReflectionTrajectory => _defaultReflectionTrajectory;

    /// <summary>The type's effects; RED's for a type the table does not hold.</summary>
    public EffectContainer FindByRingType(RingType ringType) =>
        _effectContainers.TryGetValue(ringType, out var own)
            ? own
            : _effectContainers.TryGetValue(RingType.RED, out var red)
                ? red
                : throw new InvalidOperationException($"The ring effect table holds neither {ringType} nor RED.");
}
