/*
 * Collects the tuning values of a ring type in public fields with defaults; the getters return the
 * same fields, so a change to a field shows at once.
 */
namespace RingDuel.Game.Board.Settings;

/// <summary>The tuning record of one ring type.</summary>
public class RingSettings : BaseSettings
{
    public RingPumpingConfiguration ringPumpingConfiguration = new();
    /// <summary>
    /// The getters return the stored value whatever this flag says.
    /// </summary>
    public bool scalePerTouchAsDefault;
    /// <summary>
    /// The wrapper is there from the start, but its curve is null until it is set or loaded.
    /// </summary>
    public AnimationCurveSerializable scalePerTouch = new();
    public float startedFactor;
    public bool changeScaleRingDurationAsDefault;

    /// <summary>Seconds.</summary>
    public float changeScaleRingDuration = 0.02f;

    public bool bouncenesAsDefault;
    public float bouncinessValue;
    public HugeRadiusSettings HugeRadiusSettings = new();
    public SmallRadiusSettings SmallRadiusSettings = new();
    public ResistSettings resistSettings = new();

    public AnimationCurveSerializable ScalePerTouch => scalePerTouch;

    public float StartedFactor => startedFactor;

    public float ChangeScaleRingDuration => changeScaleRingDuration;

    public float BouncinessValue => bouncinessValue;

    public ResistSettings ResistSettings => resistSettings;
}
