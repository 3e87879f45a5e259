/*
 * Runs the versus screen from its own scene callbacks. Awake puts the player's person and colour
 * in place, and Start launches Search, which plays the animation, shows the searching label, waits
 * a random time and then hands the opponent's colour to the opponent view. That view reports the
 * finished reveal, and OnOpponentChosen passes its signal on to listeners. Construct must have run
 * before Awake, which already reads the start data and both containers.
 */
using R3;
using RingDuel.Engine.Animation;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Tweens;
using RingDuel.Engine.Ui;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Ui;

namespace RingDuel.Game.Match.Session;

/// <summary>
/// The versus screen: the player's person on its back, the versus animation, a searching label, and after a
/// simulated search of 2 to 3 s the opponent chosen with the player's person, revealed by its own view.
/// </summary>
public sealed class FindOpponentController : Behaviour, IFindOpponentController
{
    public const int MinSearchMs = 2000;
    public const int MaxSearchMs = 3000;
    public const float SearchingFadeInSeconds = 1f;
    public const float SearchingFadeOutSeconds = 0.1f;

    public SkeletonGraphic _vsSkeletonGraphic = null!;
    public string _startVsAnimation = "vs_start";
    public string _idleVsAnimation = "vs_idle";
    public Image _userBack = null!;
    public Transform _userPerson = null!;
    public OpponentPersonView _opponentPersonView = null!;
    public Label _searchingText = null!;

    private PersonsContainer _personsContainer = null!;
    private ColorReferencesContainer _colorReferencesContainer = null!;
    private IStartInputData _startInputData = null!;
    private DiContainer _container = null!;
    private TweenEngine _tweens = null!;
    private FrameTasks _tasks = null!;
    private IRandom _random = null!;
    private ILog _log = null!;

    public void Construct(
        PersonsContainer personsContainer,
        ColorReferencesContainer colorReferencesContainer,
        IStartInputData startInputData,
        DiContainer container,
        TweenEngine tweens,
        FrameTasks tasks,
        IRandom random,
        ILog log)
    {
        _personsContainer = personsContainer;
        _colorReferencesContainer = colorReferencesContainer;
        _startInputData = startInputData;
        _container = container;
        _tweens = tweens;
        _tasks = tasks;
        _random = random;
        _log = log;
    }

    /// <summary>
    /// This is the view's own observable, so it emits when the reveal has been shown, not when
    /// Search picks the colour.
    /// </summary>
    public Observable<bool> OnOpponentChosen => _opponentPersonView.OnOpponentShowed;

    protected override void Awake() => SetUserPersonAndBack();

    // The screen's first frame starts the search; nobody waits for it.
    protected override void Start() => Search().Forget(_log);

    internal void SetUserPersonAndBack()
    {
        var color = _startInputData.UserColor;
        var view = _personsContainer.FindPersonViewByColor(color);
        // A colour without a person view leaves the place empty and the screen goes on, while a
        // missing colour reference below throws.
        if (view is not null)
        {
            _container.InstantiateTemplate(view, _userPerson);
        }

        var reference = _colorReferencesContainer.FindColorReference(color)
            ?? throw new InvalidOperationException($"No colour reference is authored for {color}.");
        _userBack.Color = reference.VSColor;
    }

    internal async Task Search()
    {
        // The token ends both waits when this object is destroyed, so an unloaded screen does not
        // go on to reveal an opponent.
        var token = DestroyCancellationToken;
        ShowVSAnimation();
        // The fade is awaited before the delay begins, so the reveal starts about 3 to 4 s after
        // the search does: 1 s of fade and 2 to 3 s of waiting.
        await _tweens.Fade(_searchingText, 1f, SearchingFadeInSeconds).WaitAsync(token);
        await _tasks.Delay(_random.Range(MinSearchMs, MaxSearchMs), token);
        _opponentPersonView.ShowFoundedOpponent(OpponentColor());
        // Nothing awaits this fade, so the label disappears while the reveal is already playing.
        _tweens.Fade(_searchingText, 0f, SearchingFadeOutSeconds);
    }

    // No person chosen yet means no opponent drawn: the match meets the first other colour, and so does the screen.
    private UserColor OpponentColor()
    {
        var opponent = _startInputData.OpponentColor;
        var player = _startInputData.UserColor;
        // An opponent equal to the player is replaced as well, so both sides cannot show the same
        // colour from the start data.
        return opponent == UserColor.None || opponent == player ? GameEntityFactory.FirstOtherPlayerColor(player) : opponent;
    }

    private void ShowVSAnimation()
    {
        var state = _vsSkeletonGraphic.AnimationState;
        // Both calls use track 0: the start animation plays once and the idle one, queued behind
        // it, loops. SetAnimation replaces what the track holds, so it has to come first.
        state.SetAnimation(0, _startVsAnimation, false);
        state.AddAnimation(0, _idleVsAnimation, true, 0f);
    }
}
