using System.Text.Json.Serialization;
using RingDuel.Engine.Curves;

namespace RingDuel.Game.Board.Settings;

/// <summary>Upgrade curves: density level to the ring body's mass and (before 0.1 is added) its linear drag.</summary>
public sealed class DensityConfig
{
    [JsonInclude]
    private AnimationCurve _densityMassCurve = new();

    [JsonInclude]
    private AnimationCurve _linearDragCurve = new();

    public DensityConfig()
    {
    }

    [JsonIgnore]
    public AnimationCurve DensityMassCurve
    {
        get => _densityMassCurve;
        set => _densityMassCurve = value ?? throw new ArgumentNullException(nameof(value));
    }

    [JsonIgnore]
    public AnimationCurve LinearDragCurve
    {
        get => _linearDragCurve;
        set => _linearDragCurve = value ?? throw new ArgumentNullException(nameof(value));
    }
}
