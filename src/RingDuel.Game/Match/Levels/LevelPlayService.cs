using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Game.Economy;
using RingDuel.Game.Match.Arenas;
using RingDuel.Game.Match.Session;

namespace RingDuel.Game.Match.Levels;

/// <summary>
/// Plays the match on the level the player's progress opens next: its arena is loaded under the scene's arena
/// place and its configurations applied, and the match's result moves the progress on. A game without a server
/// client keeps no level progress; its matches play the scene's own arena, as does a level whose arena fails to
/// load or whose configurations are refused (with a warning).
/// </summary>
public sealed class LevelPlayService : ILevelPlayService, IDisposable
{
    private readonly DiContainer _container;
    private readonly ILevelContainerProvider _levelContainerProvider;
    private readonly IArenaLoader _arenaLoader;
    private readonly IArenaPositionTarget _arenaPositionTarget;
    private readonly ILevelConfigurationApplier _configurationApplier;
    private readonly ISinglePlaySessionHandler _sessionHandler;
    private readonly Lifetime _lifetime;
    private readonly ILog _log;
    private IDisposable? _resultSubscription;

    public LevelPlayService(
        DiContainer container,
        ILevelContainerProvider levelContainerProvider,
        IArenaLoader arenaLoader,
        IArenaPositionTarget arenaPositionTarget,
        ILevelConfigurationApplier configurationApplier,
        ISinglePlaySessionHandler sessionHandler,
        Lifetime lifetime,
        ILog log)
    {
        _container = container;
        _levelContainerProvider = levelContainerProvider;
        _arenaLoader = arenaLoader;
        _arenaPositionTarget = arenaPositionTarget;
        _configurationApplier = configurationApplier;
        _sessionHandler = sessionHandler;
        _lifetime = lifetime;
        _log = log;
    }

    public LevelInfo? PlayedLevel { get; private set; }

    public LevelDataWrapper? PlayedLevelData { get; private set; }

    public IArena? Arena { get; private set; }

    public async Task PrepareLevelAsync()
    {
        // The level progress lives with the server client.
        var loader = _container.TryResolve<ILevelProgressLoader>();
        if (loader is null)
        {
            _log.Info("No level progress without a server client: the match plays the scene's own arena.");
            return;
        }

        var levels = await _levelContainerProvider.GetLevelsContainer();
        if (levels is null || levels.Levels.Count == 0)
        {
            _log.Warning("The level map has no levels: the match plays the scene's own arena.");
            return;
        }

        await loader.EnsureLoadedAsync(levels, _lifetime.Token);
        var progress = loader.Progress;
        var chosen = progress.FindNextLevelToPlay();
        var data = chosen is null ? null : levels.FindLevel(chosen.Location, chosen.SubLocation, chosen.Level);
        if (chosen is null || data is null)
        {
            var first = levels.Levels[0];
            _log.Warning($"The level {chosen?.ToString() ?? "none"} is not on the map; the first level is played.");
            chosen = new LevelInfo(first.LocationId, first.SubLocationId, first.LevelId);
            data = first.Wrapper;
        }

        PlayedLevel = chosen;
        PlayedLevelData = data;
        _resultSubscription = _sessionHandler.OnGameFinished.Take(1).Subscribe(result => progress.ChangeProgress(chosen, result));
        _log.Info($"Level {chosen} in the arena '{data.ArenaTypeScriptable?.ArenaName}'.");
        try
        {
            if (data.ArenaTypeScriptable is { } arenaType)
            {
                Arena = await _arenaLoader.LoadArenaByName(arenaType.ArenaName, _arenaPositionTarget);
            }

            _configurationApplier.Apply(data);
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            // A level whose content is broken is still played, and counted, on the board the scene always has.
            Arena?.ForgetSelf();
            Arena = null;
            _log.Warning($"The level {chosen} cannot be prepared ({exception.GetType().Name}: {exception.Message}): the match plays the scene's own arena.");
        }
    }

    public void Dispose() => _resultSubscription?.Dispose();
}
