using RingDuel.Ecs;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Board.Settings;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Board.Rings;

/// <summary>
/// Gives a waiting ring's body the mass and linear drag of its density level, once its view exists. It wakes
/// when a ring on its start gains its view, which comes a pass after the start flag; the scale stays the one
/// the spawn gives from the last throw.
/// </summary>
public sealed class RingInitialSizeInstallerSystem : ReactiveSystem<RingEntity>
{
    private const float ExtraLinearDrag = 0.1f;

    private readonly Contexts _contexts;
    private IRingPumpingSettingsProvider _pumpingSettingsProvider = null!;
    private ILog _log = null!;

    public RingInitialSizeInstallerSystem(Contexts contexts)
        : base(contexts.ring)
    {
        _contexts = contexts;
    }

    public void Construct(IRingPumpingSettingsProvider pumpingSettingsProvider, ILog log)
    {
        _pumpingSettingsProvider = pumpingSettingsProvider;
        _log = log;
    }

    protected override ICollector<RingEntity> GetTrigger(IContext<RingEntity> context) =>
        context.CreateCollector(Matcher<RingEntity>.AllOf(RingMatcher.OnStart, RingMatcher.View).Added());

    protected override bool Filter(RingEntity entity) => entity.isOnStart && entity.hasView;

    protected override void Execute(List<RingEntity> entities)
    {
        var density = _pumpingSettingsProvider.ProvideRingPumpingSettings().DensityConfig;
        foreach (var ring in entities)
        {
            var view = ring.view.view;
            if (EngineObjects.IsDestroyedOrNull(view))
            {
                continue;
            }

            var settings = _contexts.currentSettings.GetEntityWithPrimaryId(ring.CreationIndex);
            if (settings is null || !settings.hasDensity)
            {
                _log.Warning($"Ring {ring.CreationIndex} has no statistics; its body keeps the template's mass and drag.");
                continue;
            }

            var level = (float)settings.density.Value;
            view.Rigidbody.Mass = density.DensityMassCurve.Evaluate(level);
            view.Rigidbody.LinearDrag = density.LinearDragCurve.Evaluate(level) + ExtraLinearDrag;
        }
    }
}
