using RingDuel.Game.Ecs;
using RingDuel.Game.Match.Stories;

namespace RingDuel.Game.Match.Announcer;

public sealed class GameAnnounceTriggerService : IGameAnnounceTriggerService, IDisposable
{
    private readonly IAnnouncerService _announcerService;

    public GameAnnounceTriggerService(IAnnouncerService announcerService)
    {
        _announcerService = announcerService;
    }

    public AnnounceEntity? ForceTriggerAnnouncer(string key, object? payload)
    {
        if (!_announcerService.TryShowAnnouncer(key, out var entity))
        {
            return null;
        }

        entity.AddStoryTrigger(new StoryAnalyzeEvent { StoryKey = key, Payload = payload });
        entity.isOnStart = true;
        return entity;
    }

    public void Dispose()
    {
    }
}
