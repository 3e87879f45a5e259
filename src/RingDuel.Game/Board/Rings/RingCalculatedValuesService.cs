/*
 * Turns the current ring's outer radius, scale and upgrade settings into throw distances, position
 * limits, a pushing zone and a maximum force. Radius-based answers go through OuterRadius, which
 * gives null without a usable view and leaves the fallback to its caller. Scale, pushing zone and
 * force go through RequireSettings, which throws instead. The four blockers must be assigned
 * before the position limits are asked for.
 */
using RingDuel.Game.Board.Settings;
using RingDuel.Game.Ecs;
using Transform = RingDuel.Engine.Scenes.Transform;

namespace RingDuel.Game.Board.Rings;

/// <summary>
/// Answers, afresh at every call, the questions about the current ring (the first of the ring context) that
/// depend on its size or its upgrades; it keeps nothing but the control panel's four blockers.
/// </summary>
public sealed class RingCalculatedValuesService : IRingCalculatedValuesService
{
    public const float DISTANCE_FROM_INPUT_TO_OUT_THROW = 1.7f;

    private readonly IECSContextHandler _contextHandler;
    private readonly IRingPumpingSettingsProvider _ringPumpingSettingsProvider;

    public RingCalculatedValuesService(IECSContextHandler contextHandler, IRingPumpingSettingsProvider ringPumpingSettingsProvider)
    {
        _contextHandler = contextHandler;
        _ringPumpingSettingsProvider = ringPumpingSettingsProvider;
    }

    public Transform? RingTopPositionBlocker { get; set; }

    public Transform? RingLeftPostionionBlocker { get; set; }

    public Transform? RingRightPositionBlocker { get; set; }

    public Transform? RingBottomPositionBlocker { get; set; }

    public float CalculateMinDistanceWhenWeCanThrow() => OuterRadius() ?? 0f;

    /// <summary>
    /// A measurable ring never gives less than 1: radius 0.6 gives 1 and radius 1.4 gives 1.4.
    /// Without one the answer is 1.7.
    /// </summary>
    public float CalculateDistanceWhenWeCanThrow() =>
        OuterRadius() is { } radius ? MathF.Max(radius, 1f) : DISTANCE_FROM_INPUT_TO_OUT_THROW;

    public float CalculateMaxDirectThrowDistanceWhenWeCanThrow() => (OuterRadius() ?? 0f) * 5.2f;

    /// <summary>
    /// The limit is for the ring's centre, so its edge stops at the blocker: a blocker at x = -3
    /// and radius 0.5 give -2.5. The maxima subtract the radius instead.
    /// </summary>
    public float CalculateMinXPosition() => Blocker(RingLeftPostionionBlocker).X + (OuterRadius() ?? 0f);

    public float CalculateMaxXPosition() => Blocker(RingRightPositionBlocker).X - (OuterRadius() ?? 0f);

    public float CalculateMinYPosition() => Blocker(RingBottomPositionBlocker).Y + (OuterRadius() ?? 0f);

    public float CalculateMaxYPosition() => Blocker(RingTopPositionBlocker).Y - (OuterRadius() ?? 0f);

    public float CalculatePushingZoneRadius()
    {
        // The curve turns the controllability value into a radius and the view's scale is added to
        // it, so a curve value of 2 at scale 0.5 gives 2.5.
        var settings = RequireSettings(out var view);
        return _ringPumpingSettingsProvider.ProvideRingPumpingSettings().ControllabilityConfig.RadiusCurve
            .Evaluate(settings.controllability.Value) + view.Scale;
    }

    public float GetRingScale()
    {
        RequireSettings(out var view);
        return view.Scale;
    }

    public float CalculateMaxRingForce()
    {
        var settings = RequireSettings(out _);
        return _ringPumpingSettingsProvider.ProvideRingPumpingSettings().ForceConfig.ForceCurve.Evaluate(settings.force.Value);
    }

    private RingEntity? CurrentRing()
    {
        var rings = _contextHandler.Context.ring.GetEntities();
        return rings.Length > 0 ? rings[0] : null;
    }

    /// <summary>
    /// Null stands for no ring, no view or a destroyed view, kept apart from a real radius so that
    /// callers can choose between 0 and 1.7.
    /// </summary>
    private float? OuterRadius()
    {
        var ring = CurrentRing();
        if (ring is null || !ring.hasView || ring.view.view is not { IsDestroyed: false } view)
        {
            return null;
        }

        return view.OuterRadius;
    }

    private CurrentSettingsEntity RequireSettings(out RingView view)
    {
        var ring = CurrentRing() ?? throw new InvalidOperationException("There is no ring to measure.");
        if (!ring.hasView || ring.view.view is not { IsDestroyed: false } ringView)
        {
            throw new InvalidOperationException($"Ring {ring.CreationIndex} has no view to measure.");
        }

        view = ringView;
        // Settings entities are matched to rings by the ring's creation index, which serves as
        // their primary id.
        return _contextHandler.Context.currentSettings.GetEntityWithPrimaryId(ring.CreationIndex)
            ?? throw new InvalidOperationException($"Ring {ring.CreationIndex} has no settings entity.");
    }

    private static System.Numerics.Vector3 Blocker(Transform? blocker) =>
        blocker?.Position ?? throw new InvalidOperationException("The control panel has not handed over its position blockers.");
}
