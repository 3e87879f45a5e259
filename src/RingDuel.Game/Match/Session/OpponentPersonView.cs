using R3;
using RingDuel.Engine.Animation;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Tweens;
using RingDuel.Engine.Ui;
using RingDuel.Game.Board.Players;

namespace RingDuel.Game.Match.Session;

/// <summary>
/// The opponent's side of the versus screen: the reveal animation shows the opponent's person and its back
/// turns to the opponent's colour, then the screen reports the opponent. Should the animation's event not
/// come, a timer reveals the opponent, so the match is never kept waiting.
/// </summary>
public sealed class OpponentPersonView : Behaviour, IOpponentPersonView, IAnimationEventReceiver
{
    public const string ShowTrigger = "Show";
    public const float BackTweenSeconds = 1f;

    /// <summary>Longer than the authored reveal, whose event comes well before it ends.</summary>
    public const int RevealFallbackMs = 3000;

    public Image _opponentBack = null!;
    public Transform _opponentPerson = null!;
    public Animator _opponentPersonAnimator = null!;

    private Subject<bool> _wasOpponentShowed = null!;
    private PersonsContainer _personsContainer = null!;
    private ColorReferencesContainer _colorReferencesContainer = null!;
    private DiContainer _container = null!;
    private TweenEngine _tweens = null!;
    private FrameTasks _tasks = null!;
    private ILog _log = null!;
    private UserColor _opponentColor;
    private bool _isRevealing;

    public void Construct(
        PersonsContainer personsContainer,
        ColorReferencesContainer colorReferencesContainer,
        DiContainer container,
        TweenEngine tweens,
        FrameTasks tasks,
        ILog log)
    {
        _personsContainer = personsContainer;
        _colorReferencesContainer = colorReferencesContainer;
        _container = container;
        _tweens = tweens;
        _tasks = tasks;
        _log = log;
        _wasOpponentShowed = new Subject<bool>();
    }

    public Observable<bool> OnOpponentShowed => _wasOpponentShowed;

    public UserColor OpponentColor => _opponentColor;

    public void ShowFoundedOpponent(UserColor opponentColor)
    {
        _opponentColor = opponentColor;
        _opponentPersonAnimator.SetTrigger(ShowTrigger);
        RevealIfTheEventDoesNotCome().Forget(_log);
    }

    public void SetOpponent()
    {
        // The event and the timer may both come; the opponent is revealed and reported once.
        if (_isRevealing)
        {
            return;
        }

        _isRevealing = true;
        Reveal().Forget(_log);
    }

    // Typed, so the reveal's event costs no reflection.
    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        if (animationEvent.FunctionName == nameof(SetOpponent))
        {
            SetOpponent();
        }
    }

    protected override void OnDestroy() => _wasOpponentShowed.Dispose();

    private async Task RevealIfTheEventDoesNotCome()
    {
        await _tasks.Delay(RevealFallbackMs, DestroyCancellationToken);
        if (!_isRevealing)
        {
            _log.Warning("The opponent's reveal animation did not report; the opponent is shown all the same.");
            SetOpponent();
        }
    }

    private async Task Reveal()
    {
        var view = _personsContainer.FindPersonViewByColor(_opponentColor);
        if (view is not null)
        {
            _container.InstantiateTemplate(view, _opponentPerson);
        }

        var reference = _colorReferencesContainer.FindColorReference(_opponentColor)
            ?? throw new InvalidOperationException($"No colour reference is authored for {_opponentColor}.");
        await _tweens.Color(_opponentBack, reference.Color, BackTweenSeconds).WaitAsync(DestroyCancellationToken);
        _wasOpponentShowed.OnNext(true);
    }
}
