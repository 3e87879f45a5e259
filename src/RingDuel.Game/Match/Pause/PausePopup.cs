/*
 * Lets the player change sound settings and choose how to leave a paused match. BeforeShow loads
 * the current settings into the controls and then listens to them, and AfterShow starts listening
 * to the buttons. Each button handler awaits the hide, releases this popup's pause type and then
 * resumes the music or asks for another application state. The subscriptions share one composite
 * that BeforeHide empties, so Construct and the template's control fields must be in place before
 * the first show.
 */
using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Ui;
using RingDuel.Game.App.States;
using RingDuel.Game.AudioFx.Sound;
using RingDuel.Game.AudioFx.Vibration;
using RingDuel.Game.Ui.Indicators;
using RingDuel.Game.Ui.Popups;
using RingDuel.Game.Ui.Visual;
using RingDuel.Game.Ui.Widgets;

namespace RingDuel.Game.Match.Pause;

/// <summary>
/// The in-game pause menu, the pause trigger of its kind: music and sound sliders (0 to 100), the vibration
/// switch, and buttons to resume, to restart the match and to leave for the main menu (unless its locker is
/// up). Every button lifts the pause once the popup has gone.
/// </summary>
public sealed class PausePopup : BasePopup, IPauseTrigger
{
    /// <summary>
    /// The services' volumes are multiplied by this for the slider and divided by it on the way
    /// back, so a slider at 40 sets a volume of 0.4.
    /// </summary>
    public const float SliderScale = 100f;

    public Button unpauseButton = null!;
    public Button restartButton = null!;
    public Button menuButton = null!;
    public Slider soundSlider = null!;
    public Slider musicSlider = null!;
    public Toggle vibrationToggle = null!;
    public VisualController visualController = null!;
    public SceneObject _mainMenuLocker = null!;

    /// <summary>The new-track badge beside the music slider; it follows its events on its own.</summary>
    public IndicatorComponent indicatorComponent = null!;

    /// <summary>
    /// Holds the subscriptions of one showing: cleared at each hide, disposed for good in
    /// OnDestroy.
    /// </summary>
    private readonly CompositeDisposable _compositeDisposable = new();
    private ISoundService _soundService = null!;
    private IPauseControlService _pauseControlService = null!;
    private IApplicationCommandService _applicationCommandService = null!;
    private IVibrationService _vibrationService = null!;
    private ILog _log = null!;

    public void Construct(
        ISoundService soundService,
        IPauseControlService pauseControlService,
        IApplicationCommandService applicationCommandService,
        IVibrationService vibrationService,
        ILog log)
    {
        _soundService = soundService;
        _pauseControlService = pauseControlService;
        _applicationCommandService = applicationCommandService;
        _vibrationService = vibrationService;
        _log = log;
    }

    public PauseType PauseType => PauseType.IN_GAME_PAUSE;

    public override Button? BackButton => unpauseButton;

    protected override Task BeforeShow(bool isImmediately)
    {
        // The values are set without notifying and before subscribing, so opening the menu does
        // not write the settings back to the services.
        musicSlider.SetValueWithoutNotify(_soundService.MusicVolume.CurrentValue * SliderScale);
        soundSlider.SetValueWithoutNotify(_soundService.SoundVolume.CurrentValue * SliderScale);
        musicSlider.OnValueChanged.Subscribe(this, static (value, self) => self._soundService.SetMusicVolume(value / SliderScale)).AddTo(_compositeDisposable);
        soundSlider.OnValueChanged.Subscribe(this, static (value, self) => self._soundService.SetSoundVolume(value / SliderScale)).AddTo(_compositeDisposable);
        vibrationToggle.SetIsOnWithoutNotify(_vibrationService.Vibration.Value);
        vibrationToggle.OnValueChanged.Subscribe(this, static (value, self) => self._vibrationService.SetVibrationValue(value)).AddTo(_compositeDisposable);
        return Task.WhenAll(base.BeforeShow(isImmediately), visualController.PlayState(VisualController.ShowState, isImmediately));
    }

    protected override Task AfterShow(bool isImmediately)
    {
        // The buttons are wired after the show has finished, so a click during the opening
        // animation starts nothing.
        unpauseButton.OnClick.Subscribe(this, static (_, self) => self.Resume().Forget(self._log)).AddTo(_compositeDisposable);
        menuButton.OnClick.Subscribe(this, static (_, self) => self.ToMenu().Forget(self._log)).AddTo(_compositeDisposable);
        restartButton.OnClick.Subscribe(this, static (_, self) => self.Restart().Forget(self._log)).AddTo(_compositeDisposable);
        return base.AfterShow(isImmediately);
    }

    protected override Task BeforeHide(bool isImmediately)
    {
        // Clear empties the composite but keeps it usable for the next show; after Dispose,
        // anything added would be disposed at once. Doing it before the hide animation also keeps
        // a second click from starting another action.
        _compositeDisposable.Clear();
        return Task.WhenAll(base.BeforeHide(isImmediately), visualController.PlayState(VisualController.HideState, isImmediately));
    }

    protected override void OnDestroy()
    {
        _compositeDisposable.Dispose();
        base.OnDestroy();
    }

    private async Task Resume()
    {
        await Hide(false);
        // This releases the IN_GAME_PAUSE type alone; with TUTORIAL still registered, for example,
        // the game stays paused.
        _pauseControlService.Unpause(this);
        _soundService.ResumeMusic();
    }

    private async Task ToMenu()
    {
        // The check comes before the hide, so with the locker up a click leaves the menu open and
        // the pause in place.
        if (_mainMenuLocker.ActiveSelf)
        {
            return;
        }

        await Hide(false);
        _pauseControlService.Unpause(this);
        _applicationCommandService.GoToStartMenuWithDefaultPattern();
    }

    private async Task Restart()
    {
        // The new match is requested after the hide and the release, so this menu's pause is no
        // longer registered when the request is made.
        await Hide(false);
        _pauseControlService.Unpause(this);
        _applicationCommandService.StartSinglePlayGameWithDefaultPattern();
    }
}
