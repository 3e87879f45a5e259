using RingDuel.Game.Ecs;

namespace RingDuel.Game.Match.Announcer;

/// <summary>Asks for an announcement by key; waiters watch the entity until it is destroyed.</summary>
public interface IGameAnnounceTriggerService
{
    AnnounceEntity? ForceTriggerAnnouncer(string key, object? payload);
}
