using System.Diagnostics.CodeAnalysis;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Match.Announcer;

public interface IAnnouncerService
{
    bool TryShowAnnouncer(string? key, [NotNullWhen(true)] out AnnounceEntity? announceEntity);

    /// <summary>True when no announcement is marked durable.</summary>
    bool DurableAnnouncersCompleted { get; }
}
