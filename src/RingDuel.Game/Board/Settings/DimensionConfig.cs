/*
 * Holds one curve for the maximum and one for the minimum scale, saved through the private fields
 * while the ignored properties give code access.
 */
using System.Text.Json.Serialization;
using RingDuel.Engine.Curves;

namespace RingDuel.Game.Board.Settings;

/// <summary>Upgrade curves: curves from the dimension levels.</summary>
public sealed class DimensionConfig
{
    [JsonInclude]
    private AnimationCurve _maxScaleDimensionCurve = new();

    [JsonInclude]
    private AnimationCurve _minScaleDimensionCurve = new();

    public DimensionConfig()
    {
    }

    [JsonIgnore]
    public AnimationCurve MaxScaleDimensionCurve
    {
        get => _maxScaleDimensionCurve;
        // Null is refused here; JSON loading writes the field directly and does not pass this
        // setter.
        set => _maxScaleDimensionCurve = value ?? throw new ArgumentNullException(nameof(value));
    }

    [JsonIgnore]
    public AnimationCurve MinScaleDimensionCurve
    {
        get => _minScaleDimensionCurve;
        set => _minScaleDimensionCurve = value ?? throw new ArgumentNullException(nameof(value));
    }
}
