using System.Diagnostics.CodeAnalysis;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Match.Announcer;

/// <summary>Makes announcements and puts their banners over the board.</summary>
public sealed class AnnouncerService : IAnnouncerService
{
    private readonly IAnnouncerFactory _announcerFactory;
    private readonly IECSContextHandler _contextHandler;

    public AnnouncerService(IAnnouncerFactory announcerFactory, IECSContextHandler contextHandler)
    {
        _announcerFactory = announcerFactory;
        _contextHandler = contextHandler;
    }

    public bool DurableAnnouncersCompleted =>
        _contextHandler.Context.announce.GetGroup(AnnounceMatcher.Durable).Count == 0;

    public bool TryShowAnnouncer(string? key, [NotNullWhen(true)] out AnnounceEntity? announceEntity)
    {
        announceEntity = _announcerFactory.CreateAnnouncer(key);
        return announceEntity is not null;
    }
}
