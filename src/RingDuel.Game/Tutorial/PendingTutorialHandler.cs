using R3;

namespace RingDuel.Game.Tutorial;

/// <summary>
/// Holds the place in the queue of a tutorial whose scripted flow is not built yet: it starts (so the match
/// knows a tutorial runs) and never finishes, so the tutorial is not stored as passed.
/// </summary>
public sealed class PendingTutorialHandler : ITutorialHandler
{
    private readonly Subject<TutorialType> _onTutorialStarted = new();
    private readonly Subject<TutorialType> _onTutorialFinished = new();

    public PendingTutorialHandler(TutorialType tutorialType)
    {
        TutorialType = tutorialType;
    }

    public TutorialType TutorialType { get; }

    public Observable<TutorialType> OnTutorialStarted => _onTutorialStarted;

    public Observable<TutorialType> OnTutorialFinished => _onTutorialFinished;

    public void Start()
    {
        _onTutorialStarted.OnNext(TutorialType);
        Play();
    }

    public void Play()
    {
    }

    public void Interrupt()
    {
    }

    public void Dispose()
    {
        _onTutorialStarted.Dispose();
        _onTutorialFinished.Dispose();
    }
}
