using RingDuel.Ecs;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Match.Announcer;

/// <summary>Ends the showing announcements of the same key, shows the banner and starts its show time.</summary>
public sealed class AnnounceStartSystem : ReactiveSystem<AnnounceEntity>
{
    private readonly AnnounceContext _context;
    private readonly List<AnnounceEntity> _sameKey = new();

    public AnnounceStartSystem(AnnounceContext context)
        : base(context)
    {
        _context = context;
    }

    protected override ICollector<AnnounceEntity> GetTrigger(IContext<AnnounceEntity> context) =>
        context.CreateCollector(Matcher<AnnounceEntity>.AllOf(AnnounceMatcher.OnStart, AnnounceMatcher.Ready));

    protected override bool Filter(AnnounceEntity entity) => entity.hasAnnounceConfiguration;

    protected override void Execute(List<AnnounceEntity> entities)
    {
        foreach (var entity in entities)
        {
            _sameKey.Clear();
            _sameKey.AddRange(_context.GetEntitiesWithKeyAnnounce(entity.keyAnnounce.Value));
            foreach (var other in _sameKey)
            {
                if (!ReferenceEquals(other, entity) && other.hasShowtime && !other.isEnded)
                {
                    other.isInterrupt = true;
                }
            }

            var payload = entity.hasStoryTrigger ? entity.storyTrigger.Value.Payload : null;
            entity.gameAnnounceController.Value.Show(payload);
            entity.AddShowtime(entity.announceConfiguration.Value.ShowTime);
        }
    }
}
