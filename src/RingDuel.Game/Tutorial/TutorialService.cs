using R3;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.Tutorial.Widgets.Hint;
using Utils.Extensions;

namespace RingDuel.Game.Tutorial;

/// <summary>
/// Keeps the queue of tutorials still to run: starts the head of the queue when "Game" loads, interrupts the
/// running one when another scene loads, and stores a tutorial as passed when its handler finishes it.
/// </summary>
public sealed class TutorialService : ITutorialService, IDisposable
{
    private readonly Queue<ITutorialHandler> _handlers = new();
    private readonly CompositeDisposable _disposables = new();
    private readonly IGameplayTutorialService _gameplayTutorialService;
    private ITutorialHandler? _activeTutorial;

    // The active tutorial's finished subscription: an interrupted tutorial that finishes late stores nothing.
    private IDisposable? _activeFinished;

    public TutorialService(ISceneService sceneService, IGameplayTutorialService gameplayTutorialService)
    {
        ArgumentNullException.ThrowIfNull(sceneService);
        _gameplayTutorialService = gameplayTutorialService ?? throw new ArgumentNullException(nameof(gameplayTutorialService));
        _disposables.Add(sceneService.OnSceneLoaded.Subscribe(SceneLoadHandler));
    }

    public bool IsTutorialsPassed => _handlers.Count == 0;

    public int TutorialsLeft => _handlers.Count;

    public bool IsTutorialActive => _activeTutorial is not null;

    public TutorialType? ActiveTutorial => _activeTutorial?.TutorialType;

    public void PutHandler(ITutorialHandler tutorialHandler)
    {
        if (tutorialHandler is null || _handlers.Contains(tutorialHandler))
        {
            return;
        }

        _handlers.Enqueue(tutorialHandler);
    }

    /// <summary>True while the animated hint plays: the player's own pulls and throws are ignored then.</summary>
    public bool IsGameplayLockedForUser() => _gameplayTutorialService.IsWorking;

    public void Dispose()
    {
        InterruptActiveTutorial();
        foreach (var handler in _handlers)
        {
            handler.Dispose();
        }

        _disposables.Dispose();
    }

    private void SceneLoadHandler(string sceneName)
    {
        if (sceneName != SceneService.GAME_SCENE_NAME)
        {
            InterruptActiveTutorial();
        }
        else if (_activeTutorial is not null)
        {
            _activeTutorial.Play();
        }
        else if (_handlers.Count > 0)
        {
            ActivateTutorial();
        }
    }

    private void ActivateTutorial()
    {
        if (!_handlers.TryDequeue(out var handler))
        {
            return;
        }

        _disposables.Add(handler.OnTutorialStarted.SubscribeOnce(_ => TutorialStarted(handler)));
        handler.Start();
    }

    private void TutorialStarted(ITutorialHandler handler)
    {
        _activeTutorial = handler;
        _activeFinished = handler.OnTutorialFinished.SubscribeOnce(TutorialFinished);
        _disposables.Add(_activeFinished);
    }

    private void TutorialFinished(TutorialType tutorialType)
    {
        _activeTutorial = null;
        _activeFinished = null;
        TutorialPassInfo.SetTutorialPassed(tutorialType);
    }

    private void InterruptActiveTutorial()
    {
        if (_activeTutorial is null)
        {
            return;
        }

        _activeFinished?.Dispose();
        _activeFinished = null;
        _activeTutorial.Interrupt();
        _activeTutorial = null;
    }
}
