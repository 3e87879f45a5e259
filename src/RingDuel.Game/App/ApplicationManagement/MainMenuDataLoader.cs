using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Loop;
using RingDuel.Engine.Tasks;
using RingDuel.Game.App.Scenes;

namespace ApplicationManagement;

/// <summary>
/// Runs <see cref="InitMainMenuPattern"/> for the project. A load is remembered with the UTC day it began on; while
/// the start menu is the open scene and no load of today has begun, one begins, so the menu is never left without
/// its data and daily quests and the boards' periods turn over at midnight. A match in progress is left alone: its
/// reload waits for the start menu.
/// </summary>
public sealed class MainMenuDataLoader : IMainMenuDataLoader, IInitializable, IDisposable
{
    private readonly DiContainer _container;
    private readonly IApplicationPatternFactory _patterns;
    private readonly ISceneService _scenes;
    private readonly TimeProvider _clock;
    private readonly FrameLoop _loop;
    private readonly ILog _log;
    private readonly CompositeDisposable _subscriptions = new();
    private Task _running = Task.CompletedTask;
    private DateTime? _loadedDay;
    private bool _startMenuOpen;

    public MainMenuDataLoader(DiContainer container, ISceneService scenes, TimeProvider clock, FrameLoop loop, ILog log)
    {
        _container = container;
        _patterns = new ApplicationPatternFactory(container);
        _scenes = scenes;
        _clock = clock;
        _loop = loop;
        _log = log;
    }

    public void Initialize()
    {
        _scenes.OnSceneLoaded.Subscribe(this, static (name, self) => self.SceneLoaded(name)).AddTo(_subscriptions);
        _loop.Register(FrameStage.Update, Tick).AddTo(_subscriptions);
    }

    public Task Load()
    {
        if (!_running.IsCompleted)
        {
            return _running;
        }

        _loadedDay = Today;

        // Made in the project, which has no pattern factory of its own: the pattern is handed this one.
        var pattern = _container.Instantiate<InitMainMenuPattern>(_patterns);
        pattern.Initialize();
        _running = Run(pattern);
        return _running;
    }

    public void Dispose() => _subscriptions.Dispose();

    private DateTime Today => _clock.GetUtcNow().UtcDateTime.Date;

    // The parts log their own failures; anything else is logged here, so a waiting start-up flow still goes on.
    private async Task Run(InitMainMenuPattern pattern)
    {
        try
        {
            await pattern.AsyncUse();
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            _log.Error(exception, "Main menu data: the load failed");
        }
        finally
        {
            pattern.Dispose();
        }
    }

    private void SceneLoaded(string name)
    {
        if (name == SceneService.START_SCENE_NAME)
        {
            _startMenuOpen = true;
        }
        else if (name == SceneService.GAME_SCENE_NAME)
        {
            _startMenuOpen = false;
        }
    }

    private void Tick()
    {
        if (_startMenuOpen && _loadedDay != Today)
        {
            Load().Forget(_log);
        }
    }
}
