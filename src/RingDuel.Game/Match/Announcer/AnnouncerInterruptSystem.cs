using RingDuel.Ecs;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Match.Announcer;

/// <summary>An interrupted announcement ends.</summary>
public sealed class AnnouncerInterruptSystem : ReactiveSystem<AnnounceEntity>
{
    public AnnouncerInterruptSystem(AnnounceContext context)
        : base(context)
    {
    }

    protected override ICollector<AnnounceEntity> GetTrigger(IContext<AnnounceEntity> context) =>
        context.CreateCollector(AnnounceMatcher.Interrupt);

    protected override bool Filter(AnnounceEntity entity) => !entity.isEnded && !entity.isDispose;

    protected override void Execute(List<AnnounceEntity> entities)
    {
        foreach (var entity in entities)
        {
            entity.isEnded = true;
        }
    }
}
