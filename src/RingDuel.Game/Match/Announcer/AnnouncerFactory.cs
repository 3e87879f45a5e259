using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Game.Ecs;
using Utils.Extensions;

namespace RingDuel.Game.Match.Announcer;

/// <summary>
/// Makes announcement entities; each view template has one live banner, reused by all its keys. Banners belong
/// over a match's board: one asked for while no match scene is loaded (the home screen, a quest made ready by a
/// lootbox) is dropped with a log line.
/// </summary>
public sealed class AnnouncerFactory : IAnnouncerFactory
{
    private readonly DiContainer _container;
    private readonly LazyResolve<IECSContextHandler> _contextHandler;
    private readonly AnnounceDataContainer _announceDataContainer;
    private readonly ILog _log;
    private readonly Dictionary<string, GameAnnouncerController> _viewCache = new();

    public AnnouncerFactory(
        DiContainer container,
        LazyResolve<IECSContextHandler> contextHandler,
        AnnounceDataContainer announceDataContainer,
        ILog log)
    {
        _container = container;
        _contextHandler = contextHandler;
        _announceDataContainer = announceDataContainer;
        _log = log;
    }

    public AnnounceEntity? CreateAnnouncer(string? key)
    {
        if (key is null)
        {
            _log.Info("Announcer key is null");
            return null;
        }

        if (!_announceDataContainer.AnnounceDataWrappers.TryGetValue(key, out var data))
        {
            return null;
        }

        if (!_contextHandler.IsLive)
        {
            _log.Info($"The announcement '{key}' is dropped: no match is on to show it");
            return null;
        }

        var view = GetView(data.announceTemplate);
        var entity = _contextHandler.Value.CreateEntity<AnnounceEntity>();
        entity.AddGameAnnounceController(view);
        entity.AddAnnounceConfiguration(data.announceConfig);
        entity.AddKeyAnnounce(key);
        return entity;
    }

    private GameAnnouncerController GetView(string template)
    {
        if (_viewCache.TryGetValue(template, out var cached) && !cached.IsDestroyed)
        {
            return cached;
        }

        var view = _container.InstantiateTemplate<GameAnnouncerController>(template);
        _viewCache[template] = view;
        view.Destroyed += () =>
        {
            if (_viewCache.TryGetValue(template, out var current) && ReferenceEquals(current, view))
            {
                _viewCache.Remove(template);
            }
        };
        return view;
    }
}
