using RingDuel.Ecs;

namespace RingDuel.Game.Ecs;

/// <summary>Strips and destroys every entity that gained the Dispose flag and still carries it.</summary>
public sealed class DisposeSystem : MultiReactiveSystem<DisposeEntity, Contexts>
{
    public DisposeSystem(Contexts contexts)
        : base(contexts)
    {
    }

    protected override ICollector[] GetTrigger(Contexts contexts) =>
        new ICollector[]
        {
            contexts.ring.CreateCollector(RingMatcher.Dispose),
            contexts.currentSettings.CreateCollector(CurrentSettingsMatcher.Dispose),
            contexts.announce.CreateCollector(AnnounceMatcher.Dispose),
            contexts.hole.CreateCollector(HoleMatcher.Dispose),
            contexts.arenaPattern.CreateCollector(ArenaPatternMatcher.Dispose),
            contexts.game.CreateCollector(GameMatcher.Dispose),
            contexts.user.CreateCollector(UserMatcher.Dispose),
            contexts.border.CreateCollector(BorderMatcher.Dispose),
        };

    protected override bool Filter(DisposeEntity entity) => entity.isDispose;

    protected override void Execute(List<DisposeEntity> entities)
    {
        foreach (var entity in entities)
        {
            // A destroyed-event handler of an earlier entity may already have destroyed this one.
            if (!entity.IsEnabled)
            {
                continue;
            }

            entity.RemoveAllComponents();
            entity.Destroy();
        }
    }
}
