using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Ui;
using RingDuel.Game.App.States;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Economy.Progress;
using RingDuel.Game.Ui.Indicators;
using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.Ui.Start;

/// <summary>
/// The home screen: the hero carousel, the start button, the track chooser, the award track's button and the
/// settings. Each show subscribes afresh. Starting a match and opening the progress, craft or quest menu take one click a show;
/// the unlock takes every click, so each hero unlocked in one visit is really unlocked before PLAY shows.
/// </summary>
public sealed class StartMenu : BaseMenuController, IDisposable
{
    public Button _musicButton = null!;
    public Button _settingsButton = null!;
    public Button _progressButton = null!;
    public Button? _craftButton;
    public Button? _questsButton;
    public Button _storeButton = null!;
    public Image? _progressButtonLockerImage;
    public StartButtonController _startButton = null!;
    public ChoosePlayerMenuController _choosePlayerMenuController = null!;
    public ChooseTrackMenuController _chooseTrackMenuController = null!;
    public AwardTrackView? _awardTrackView;

    private IStartInputData _startInputData = null!;
    private IApplicationCommandService _applicationCommandService = null!;
    private IMenuSwitchService _menuSwitchService = null!;
    private IGuiManager _guiManager = null!;
    private DiContainer _diContainer = null!;
    private IIndicatorsManager _indicatorsManager = null!;
    private ILog _log = null!;
    private CompositeDisposable _disposables = new();

    public void Construct(
        IStartInputData startInputData,
        IApplicationCommandService applicationCommandService,
        IMenuSwitchService menuSwitchService,
        IGuiManager guiManager,
        DiContainer diContainer,
        IIndicatorsManager indicatorsManager,
        ILog log)
    {
        _startInputData = startInputData;
        _applicationCommandService = applicationCommandService;
        _menuSwitchService = menuSwitchService;
        _guiManager = guiManager;
        _diContainer = diContainer;
        _indicatorsManager = indicatorsManager;
        _log = log;
    }

    public override void Show()
    {
        _disposables.Dispose();
        _disposables = new CompositeDisposable();
        _choosePlayerMenuController.OnPlayerChosen.Subscribe(this, static (color, self) => self.SetStartButtonState(color)).AddTo(_disposables);
        _choosePlayerMenuController.OnUnlockClicked.Subscribe(this, static (_, self) => self.UnlockPerson()).AddTo(_disposables);
        _musicButton.OnClick.Subscribe(this, static (_, self) => self.OpenTracks()).AddTo(_disposables);
        _startButton.OnPlayClick.Take(1).Subscribe(this, static (_, self) => self._applicationCommandService.StartSinglePlayGameWithDefaultPattern()).AddTo(_disposables);
        _startButton.OnUnlockClick.Subscribe(this, static (_, self) =>
        {
            self._choosePlayerMenuController.UnlockPlayer(1f);
            self.UnlockPerson();
        }).AddTo(_disposables);
        SetProgressButtonAvailability();
        _progressButton.OnClick.Take(1).Subscribe(this, static (_, self) => self._menuSwitchService.SwitchMenu(MenuType.PROGRESS)).AddTo(_disposables);
        _craftButton?.OnClick.Take(1).Subscribe(this, static (_, self) => self._menuSwitchService.SwitchMenu(MenuType.CRAFT)).AddTo(_disposables);
        _questsButton?.OnClick.Take(1).Subscribe(this, static (_, self) => self._menuSwitchService.SwitchMenu(MenuType.QUESTS)).AddTo(_disposables);
        _settingsButton.OnClick.Subscribe(this, static (_, self) => self.ShowSettingPopup().Forget(self._log)).AddTo(_disposables);
        _storeButton.OnClick.Take(1).Subscribe(this, static (_, self) => self._menuSwitchService.SwitchMenu(MenuType.STORE)).AddTo(_disposables);
        _awardTrackView?.Refresh();
        base.Show();
    }

    public override void Hide()
    {
        base.Hide();
        _chooseTrackMenuController.Hide();
        _disposables.Dispose();
    }

    /// <summary>The start button's state for the shown person, by the first rule that holds.</summary>
    public static StartButtonState StateFor(UserColor color, IReadOnlyList<UserColor> available, IReadOnlyList<UserColor> ready)
    {
        if (available.Contains(color))
        {
            return StartButtonState.PLAY;
        }

        if (ready.Contains(color))
        {
            return StartButtonState.UNLOCK;
        }

        return available.Count > 0 || ready.Count > 0 ? StartButtonState.LOCKED : StartButtonState.UNLOCK;
    }

    public void SetStartButtonState(UserColor color) =>
        _startButton.SetState(StateFor(color, UserProgressInfo.AvailablePersons, UserProgressInfo.ReadyToUnlockPersons));

    /// <summary>Unlocks the shown person; the first unlock also fixes the order the award track gives persons in.</summary>
    public void UnlockPerson()
    {
        var color = _startInputData.UserColor;
        UserProgressInfo.AddAvailablePerson(color);
        UserProgressInfo.RemovePersonFromReadyToUnlock(color);
        if (UserProgressInfo.PersonsProgressQueue.Count == 0)
        {
            UserProgressInfo.SetPersonsProgressQueue(color);
        }

        _startButton.SetState(StartButtonState.PLAY);

        // The progress button's rule holds at once, not only from the next show.
        SetProgressButtonAvailability();
    }

    public void SetProgressButtonAvailability()
    {
        var none = UserProgressInfo.AvailablePersons.Count == 0;
        _progressButtonLockerImage?.SceneObject.SetActive(none);
        _progressButton.IsEnabledButton = !none;
    }

    public async Task ShowSettingPopup()
    {
        var popup = await _guiManager.Popups.Get<SettingsPopup>(PopupType.SettingsPopup, _diContainer, DestroyCancellationToken);
        if (popup is not null)
        {
            await popup.Show(false);
        }
    }

    public void TestUnlockPerson() => UnlockPerson();

    public void Dispose() => _disposables.Dispose();

    protected override void OnDestroy() => _disposables.Dispose();

    private void OpenTracks()
    {
        _chooseTrackMenuController.Show();
        _indicatorsManager.HideEvent(IndicatorHideEvenType.MUSIC_TRACKS_MENU_OPENED);
    }
}
