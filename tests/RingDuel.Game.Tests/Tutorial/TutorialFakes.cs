/*
 * Doubles for the scene service, a tutorial and the hint player, so that code around the lessons
 * can be tested without loading scenes or playing a flow. The test sends scene names and finish
 * signals itself, then reads the outcome from the shared journal or from the hints played.
 */
using R3;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.Tutorial;
using RingDuel.Game.Tutorial.Widgets.Hint;

namespace RingDuel.Game.Tests.Tutorial;

/// <summary>Scene loads told by the test.</summary>
internal sealed class FakeScenes : ISceneService
{
    private readonly Subject<string> _loaded = new();

    public Observable<string> OnSceneLoaded => _loaded;


    public string? LastLoadingSceneName => null;

    /// <summary>
    /// The one source of OnSceneLoaded here; the load methods complete without raising it.
    /// </summary>
    public void Loaded(string sceneName) => _loaded.OnNext(sceneName);

    /// <summary>
    /// Leaves Persistent as it is, so a test that needs the scene to count as loaded must add the
    /// name itself.
    /// </summary>
    public Task LoadPersistenceScene(string sceneName) => Task.CompletedTask;

    public Task UnloadPersistenceScene(string sceneName) => Task.CompletedTask;

    /// <summary>The persistent scenes the test says are up.</summary>
    public HashSet<string> Persistent { get; } = new(StringComparer.Ordinal);

    public bool IsPersistentSceneLoaded(string sceneName) => Persistent.Contains(sceneName);

    public Task LoadGameScene() => Task.CompletedTask;

    public Task LoadStartScene() => Task.CompletedTask;

    public void SetActiveScene(string sceneName)
    {
    }

    public void RememberCurrentActiveScene()
    {
    }
}

/// <summary>A tutorial that logs what was asked of it into a shared journal and finishes when told.</summary>
internal sealed class ScriptedTutorial : ITutorialHandler
{
    private readonly Subject<TutorialType> _started = new();
    private readonly Subject<TutorialType> _finished = new();
    /// <summary>
    /// Owned by the test: tutorials given the same list interleave their entries in call order,
    /// which lets a test check order across them.
    /// </summary>
    private readonly List<string> _journal;

    public ScriptedTutorial(TutorialType tutorialType, List<string> journal)
    {
        TutorialType = tutorialType;
        _journal = journal;
    }

    public TutorialType TutorialType { get; }

    public Observable<TutorialType> OnTutorialStarted => _started;

    public Observable<TutorialType> OnTutorialFinished => _finished;

    /// <summary>
    /// Subscribers run inside the signal, so whatever they journal comes before this tutorial's
    /// "started" and "play" entries.
    /// </summary>
    public void Start()
    {
        _started.OnNext(TutorialType);
        _journal.Add($"{TutorialType} started");
        Play();
    }

    public void Play() => _journal.Add($"{TutorialType} play");

    public void Interrupt() => _journal.Add($"{TutorialType} interrupt");

    public void Dispose() => _journal.Add($"{TutorialType} dispose");

    /// <summary>As a flow's finish: the signal, then what the tutorial does after it (its analytics).</summary>
    public void Finish()
    {
        // The signal must go first: the entry below then records whether a subscriber had already
        // stored the pass, for example "THROW finished, stored True".
        _finished.OnNext(TutorialType);
        _journal.Add($"{TutorialType} finished, stored {TutorialPassInfo.IsTutorialPassed(TutorialType)}");
    }
}

internal sealed class FakeHint : IGameplayTutorialService
{
    public List<GameplayTutorialSequence?> Played { get; } = new();

    public bool IsWorking { get; set; }

    public Observable<bool> OnCanBeStop => Observable.Return(false);

    public Observable<GameplayTutorialSequence> OnCompleteSequence => Observable.Empty<GameplayTutorialSequence>();

    /// <summary>
    /// Takes IsWorking at the moment the property is read and emits it once; setting IsWorking
    /// later does not reach existing subscribers.
    /// </summary>
    public Observable<bool> IsWorkingReactive => Observable.Return(IsWorking);

    /// <summary>
    /// A null sequence is recorded too, which tells a hint asked for without content from one never
    /// asked for.
    /// </summary>
    public void StartPlay(GameplayTutorialSequence? gameplayTutorialSequence) => Played.Add(gameplayTutorialSequence);

    public void StopShow()
    {
    }
}
