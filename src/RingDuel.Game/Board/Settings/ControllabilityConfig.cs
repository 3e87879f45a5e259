using System.Text.Json.Serialization;
using RingDuel.Engine.Curves;

namespace RingDuel.Game.Board.Settings;

/// <summary>Upgrade curves: controllability level to the pushing-zone radius before the ring's scale is added.</summary>
public sealed class ControllabilityConfig
{
    [JsonInclude]
    private AnimationCurve _radiusCurve = new();

    public ControllabilityConfig()
    {
    }

    [JsonIgnore]
    public AnimationCurve RadiusCurve
    {
        get => _radiusCurve;
        set => _radiusCurve = value ?? throw new ArgumentNullException(nameof(value));
    }
}
