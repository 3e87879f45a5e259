using RingDuel.Ecs;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Match.Announcer;

/// <summary>
/// Hides an ended announcement's banner and flags the entity for disposal. The banner is shared by every
/// announcement of its template, so it is left up while a newer announcement is showing on it.
/// </summary>
public sealed class AnnounceEndedSystem : ReactiveSystem<AnnounceEntity>
{
    private readonly IGroup<AnnounceEntity> _showing;
    private readonly List<AnnounceEntity> _buffer = new();

    public AnnounceEndedSystem(AnnounceContext context)
        : base(context)
    {
        _showing = context.GetGroup(AnnounceMatcher.Showtime);
    }

    protected override ICollector<AnnounceEntity> GetTrigger(IContext<AnnounceEntity> context) =>
        context.CreateCollector(AnnounceMatcher.Ended);

    protected override bool Filter(AnnounceEntity entity) => entity.isEnded;

    protected override void Execute(List<AnnounceEntity> entities)
    {
        foreach (var entity in entities)
        {
            var view = entity.hasGameAnnounceController ? entity.gameAnnounceController.Value : null;
            if (view is { IsDestroyed: false } && !IsShownByAnother(entity, view))
            {
                view.Hide();
            }

            entity.isDispose = true;
        }
    }

    private bool IsShownByAnother(AnnounceEntity entity, GameAnnouncerController view)
    {
        foreach (var other in _showing.GetEntities(_buffer))
        {
            if (!ReferenceEquals(other, entity) && !other.isEnded && other.hasGameAnnounceController
                && ReferenceEquals(other.gameAnnounceController.Value, view))
            {
                return true;
            }
        }

        return false;
    }
}
