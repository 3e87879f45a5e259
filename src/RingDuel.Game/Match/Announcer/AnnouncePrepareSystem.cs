using RingDuel.Ecs;
using RingDuel.Engine.Mathematics;
using RingDuel.Game.Ecs;
using Utils.Extensions;

namespace RingDuel.Game.Match.Announcer;

/// <summary>Picks the banner's text and makes the announcement ready, at once or when the announcer is unlocked.</summary>
public sealed class AnnouncePrepareSystem : ReactiveSystem<AnnounceEntity>
{
    private IAnnounceWaitingService _waitingService = null!;
    private IRandom _random = null!;

    public AnnouncePrepareSystem(AnnounceContext context)
        : base(context)
    {
    }

    public void Construct(IAnnounceWaitingService waitingService, IRandom random)
    {
        _waitingService = waitingService;
        _random = random;
    }

    protected override ICollector<AnnounceEntity> GetTrigger(IContext<AnnounceEntity> context) =>
        context.CreateCollector(Matcher<AnnounceEntity>.AllOf(AnnounceMatcher.GameAnnounceController, AnnounceMatcher.OnStart));

    protected override bool Filter(AnnounceEntity entity) => true;

    protected override void Execute(List<AnnounceEntity> entities)
    {
        foreach (var entity in entities)
        {
            var texts = entity.hasAnnounceConfiguration ? entity.announceConfiguration.Value.AnnounceTexts : null;
            if (texts is { Count: > 0 })
            {
                entity.gameAnnounceController.Value.SetText(texts[_random.Range(0, texts.Count)], false);
            }

            if (!_waitingService.IsLocked)
            {
                entity.isReady = true;
                continue;
            }

            var index = entity.CreationIndex;
            _waitingService.OnUnlockSubject.SubscribeOnce(_ =>
            {
                // The entity may have been destroyed, and its pooled object reused, while it waited.
                if (entity.IsEnabled && entity.CreationIndex == index)
                {
                    entity.isReady = true;
                }
            });
        }
    }
}
