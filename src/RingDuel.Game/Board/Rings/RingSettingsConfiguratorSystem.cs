/*
 * Copies a ring's base upgrade levels into a separate settings entity when the ring gains its ring
 * setting. The ring's CreationIndex becomes the primary id of that entity, and this is the only
 * link between the two. RingInitialSizeInstallerSystem looks the density up by the same index.
 */
using RingDuel.Ecs;
using RingDuel.Game.Ecs;
using Utils.Extensions;

namespace RingDuel.Game.Board.Rings;

/// <summary>Makes each new ring's statistics entity from its settings' base upgrade levels.</summary>
public sealed class RingSettingsConfiguratorSystem : ReactiveSystem<RingEntity>
{
    /// <summary>
    /// Its value is first read in Execute; Construct only stores the wrapper.
    /// </summary>
    private LazyResolve<IECSContextHandler> _contextHandler = null!;

    public RingSettingsConfiguratorSystem(RingContext context)
        : base(context)
    {
    }

    public void Construct(LazyResolve<IECSContextHandler> contextHandler) => _contextHandler = contextHandler;

    protected override ICollector<RingEntity> GetTrigger(IContext<RingEntity> context) =>
        context.CreateCollector(RingMatcher.RingSetting.Added());

    protected override bool Filter(RingEntity entity) => entity.hasRingSetting;

    protected override void Execute(List<RingEntity> entities)
    {
        var handler = _contextHandler.Value;
        foreach (var ring in entities)
        {
            var configuration = ring.ringSetting.Value.ringPumpingConfiguration;
            var settings = handler.CreateEntity<CurrentSettingsEntity>();
            // Must stay the ring's CreationIndex, or lookups by that index would find no levels
            // and the body would keep its template's mass and drag.
            settings.AddPrimaryId(ring.CreationIndex);
            settings.AddControllability(configuration.Controllability);
            settings.AddDimensionMax(configuration.DimensionMax);
            settings.AddDimensionMin(configuration.DimensionMin);
            settings.AddDensity(configuration.Density);
            settings.AddForce(configuration.Force);
        }
    }
}
