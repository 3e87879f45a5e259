using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Engine.Animation;
using RingDuel.Engine.Particles;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.Tutorial;

namespace RingDuel.Game.Ui.Start;

/// <summary>
/// The big button of the start menu in one of three states: PLAY starts a match (once: it disables itself),
/// UNLOCK turns into PLAY and asks for the shown person's unlock, LOCKED does nothing.
/// </summary>
public sealed class StartButtonController : Behaviour
{
    public ParticleEmitter? _buttonHighlightPS;
    public SceneObject? _tutorialText;
    public Button _startButton = null!;
    public SkeletonGraphic? _startButtonSkeleton;
    public Label? _caption;
    public Image? _face;
    public Image? _lip;
    public Image? _gloss;
    public string _clickedStartAnimation = "clicked";
    public string _idleStartAnimation = "idle";
    public string _lockedAnimation = "locked";
    public string _unlockAnimation = "unlock";

    private readonly Subject<StartButtonController> _wasPlayClicked = new();
    private readonly Subject<StartButtonController> _wasUnlockClicked = new();
    private ITutorialService _tutorialService = null!;

    public ReactiveProperty<StartButtonState> ButtonState { get; } = new(StartButtonState.PLAY);

    public Observable<StartButtonController> OnPlayClick => _wasPlayClicked;

    public Observable<StartButtonController> OnUnlockClick => _wasUnlockClicked;

    /// <summary>Captions and faces per state, set by the template.</summary>
    public StartButtonLook Look { get; set; } = new();

    public void Construct(ITutorialService tutorialService)
    {
        _tutorialService = tutorialService;
        ButtonState.Value = StartButtonState.PLAY;
        _tutorialText?.SetActive(!_tutorialService.IsTutorialsPassed);
        _startButton.OnClick.Subscribe(this, static (_, self) => self.OnClick()).AddTo(SceneObject);
        ButtonState.Subscribe(this, static (state, self) => self.OnStateChanged(state)).AddTo(SceneObject);
    }

    /// <summary>Sets the state and redraws even when it repeats.</summary>
    public void SetState(StartButtonState state) => ButtonState.OnNext(state);

    protected override void OnDestroy()
    {
        _wasPlayClicked.Dispose();
        _wasUnlockClicked.Dispose();
        ButtonState.Dispose();
    }

    private void OnClick()
    {
        switch (ButtonState.Value)
        {
            case StartButtonState.UNLOCK:
                SetState(StartButtonState.PLAY);
                _wasUnlockClicked.OnNext(this);
                break;
            case StartButtonState.PLAY:
                _startButton.IsEnabledButton = false;
                if (_startButtonSkeleton is { } skeleton)
                {
                    skeleton.AnimationState.SetAnimation(0, _clickedStartAnimation, false);
                    skeleton.AnimationState.AddAnimation(0, _idleStartAnimation, true, 0f);
                }

                _wasPlayClicked.OnNext(this);
                break;
        }
    }

    private void OnStateChanged(StartButtonState state)
    {
        switch (state)
        {
            case StartButtonState.UNLOCK:
                _buttonHighlightPS?.Stop(clear: true);
                Play(_unlockAnimation);
                _startButton.IsEnabledButton = true;
                break;
            case StartButtonState.LOCKED:
                _buttonHighlightPS?.Stop(clear: true);
                Play(_lockedAnimation);
                _startButton.IsEnabledButton = false;
                break;
            default:
                _buttonHighlightPS?.Play();
                Play(_idleStartAnimation);
                _startButton.IsEnabledButton = true;
                break;
        }

        if (_caption is not null)
        {
            _caption.Text = Look.Caption(state);
        }

        var face = Look.Face(state);
        if (_face is not null)
        {
            _face.Color = face;
        }

        if (_lip is not null)
        {
            _lip.Color = Engine.Mathematics.Color.Lerp(face, UiPalette.Ink, 0.35f);
        }

        if (_gloss is not null)
        {
            _gloss.Color = Engine.Mathematics.Color.Lerp(face, Engine.Mathematics.Color.White, 0.3f);
        }
    }

    private void Play(string animation) => _startButtonSkeleton?.AnimationState.SetAnimation(0, animation, true);
}
