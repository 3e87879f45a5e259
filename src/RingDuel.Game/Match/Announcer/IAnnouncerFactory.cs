using RingDuel.Game.Ecs;

namespace RingDuel.Game.Match.Announcer;

public interface IAnnouncerFactory
{
    /// <summary>A new announcement entity with the key's view, settings and key; null for a key without data.</summary>
    AnnounceEntity? CreateAnnouncer(string? key);
}
