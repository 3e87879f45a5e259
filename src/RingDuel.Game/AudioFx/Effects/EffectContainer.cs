/*
 * Holds the four control effect template names of one ring type, written by the JSON serializer
 * into internal fields and read elsewhere through get-only properties.
 */
using System.Text.Json.Serialization;

namespace RingDuel.Game.AudioFx.Effects;

/// <summary>The control effect templates of one ring type.</summary>
public sealed class EffectContainer
{
    /// <summary>
    /// The attribute opts a non-public field into serialization; a name absent from the JSON stays
    /// an empty string.
    /// </summary>
    [JsonInclude]
    internal string _pushControlEffect = string.Empty;

    [JsonInclude]
    internal string _arrowControlEffect = string.Empty;

    [JsonInclude]
    internal string _movementControlEffect = string.Empty;

    [JsonInclude]
    internal string _pullShotParticleWrapper = string.Empty;

    public string PushControlEffect => _pushControlEffect;

    public string ArrowControlEffect => _arrowControlEffect;

    public string MovementControlEffect => _movementControlEffect;

    public string PullShotParticleWrapper => _pullShotParticleWrapper;
}
