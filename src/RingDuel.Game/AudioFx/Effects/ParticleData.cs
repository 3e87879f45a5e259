using System.Text.Json.Serialization;
using RingDuel.Game.Board.Borders;

namespace RingDuel.Game.AudioFx.Effects;

/// <summary>
/// One authored effect: the key of its particle template, how long its object lives (0 or less: until something
/// destroys it), the kind of event it answers, and whether it may start while one of its kind still plays.
/// </summary>
public sealed class ParticleData
{
    public string particleSystem = string.Empty;
    public float lifeTime = 1.5f;
    public ActionType actionType = ActionType.NONE;
    public bool isOverlayAnimation;

    [JsonIgnore]
    public string ParticleSystem => particleSystem;

    [JsonIgnore]
    public float LifeTime => lifeTime;

    [JsonIgnore]
    public ActionType ActionType => actionType;

    [JsonIgnore]
    public bool IsOverlayAnimation => isOverlayAnimation;
}
