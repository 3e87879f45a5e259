using System.Diagnostics.CodeAnalysis;
using RingDuel.Game.Board.Touch;
using RingDuel.Game.Ecs;
using Utils.Extensions;

namespace RingDuel.Game.Match.Announcer;

/// <summary>Makes announcements and puts their banners over the board, under the match's input area.</summary>
public sealed class AnnouncerService : IAnnouncerService
{
    private readonly IAnnouncerFactory _announcerFactory;
    private readonly LazyResolve<InputHolder> _inputHolder;
    private readonly IECSContextHandler _contextHandler;

    public AnnouncerService(IAnnouncerFactory announcerFactory, LazyResolve<InputHolder> inputHolder, IECSContextHandler contextHandler)
    {
        _announcerFactory = announcerFactory;
        _inputHolder = inputHolder;
        _contextHandler = contextHandler;
    }

    public bool DurableAnnouncersCompleted => DurableAnnouncements.AreCompleted(_contextHandler);

    public bool TryShowAnnouncer(string? key, [NotNullWhen(true)] out AnnounceEntity? announceEntity)
    {
        announceEntity = _announcerFactory.CreateAnnouncer(key);
        if (announceEntity is null)
        {
            return false;
        }

        // The banners are drawn in the world and the input area is laid out in its canvas's pixels, so a banner
        // keeps the place it is drawn at; under the area it shows and hides with it and goes with its scene.
        if (_inputHolder.IsLive)
        {
            announceEntity.gameAnnounceController.Value.Transform.SetParent(_inputHolder.Value.Transform, keepWorldPosition: true);
        }

        return true;
    }
}
