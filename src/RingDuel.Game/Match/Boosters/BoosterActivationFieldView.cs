/*
 * Shows one player's booster charge and turns a full charge into a clickable button. Construct
 * must run first and Init next, as they supply the services, the booster type and the maximum.
 * SetProgress then sends orbs to the bar and fills it, and a full bar fades in the button and
 * subscribes to its click. The click empties the bar, runs the activator for the booster type,
 * signals the end and fades the button out. Show separately decides whether the button can be
 * pressed.
 */
using System.Globalization;
using System.Numerics;
using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Tweens;
using RingDuel.Engine.Ui;
using RingDuel.Game.AudioFx.Effects;
using RingDuel.Game.AudioFx.Sound;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Match.Boosters.Activators;
using RingDuel.Game.Match.Clock;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.Match.Boosters;

/// <summary>
/// A player's booster field: orbs fly from the burnt discs into the charge bar, the bar fills, and a full bar
/// fades in the activate button, which fires the booster in its owner's turn before the throw. A new fill or
/// fade ends the running one of the same target, so no older fill or fade lands after it.
/// </summary>
public sealed class BoosterActivationFieldView : Behaviour, IBoosterActivationFieldView
{
    public const string ProgressFormat = "{0}/{1}";
    public const string ChargeSound = "Ingame/booster_charge";
    public const string ClickSound = "UI/button_click";
    public const float FillSeconds = 0.5f;
    public const float FadeSeconds = 0.5f;

    public Image _progress = null!;
    public PlainButton _activateButton = null!;
    public Image _activateButtonImage = null!;
    public CanvasGroup _activateButtonCanvasGroup = null!;
    public Image _boosterIcon = null!;
    public Label _progressText = null!;
    public Image _backImage = null!;

    private BoosterType _boosterType;
    private UserColor _userColor;
    /// <summary>
    /// Holds until Init replaces it with the maximum of the booster type.
    /// </summary>
    private int _maxFillPoints = 5;
    private int _points;
    /// <summary>
    /// Raised by each new fill. A fill that finds another number after its wait has been replaced
    /// and must leave the text and button alone.
    /// </summary>
    private int _fillVersion;
    /// <summary>
    /// Does the same for fades of the button.
    /// </summary>
    private int _fadeVersion;
    /// <summary>
    /// Created in Construct, so the end observable can be read only after that call.
    /// </summary>
    private Subject<BoosterType> _boosterActivationEnded = null!;
    /// <summary>
    /// Listens for the clock's stop while the button may be pressed; Show replaces it.
    /// </summary>
    private IDisposable? _disposable;
    /// <summary>
    /// Listens for the one click that fires the booster; null until a full bar has faded the button
    /// in.
    /// </summary>
    private IDisposable? _clickSubscription;
    private IGameTimeService _gameTimeService = null!;
    private IBoosterActivatorProvider _boosterActivatorProvider = null!;
    private IGameEntityProvider _gameEntityProvider = null!;
    private ColorReferencesContainer _colorReferencesContainer = null!;
    private BoostersDescriptionContainer _boostersDescriptionContainer = null!;
    private IBoosterOrbSpawner _boosterOrbSpawner = null!;
    private IGuiManager _guiManager = null!;
    private ILevelCameraProvider _levelCameraProvider = null!;
    private ISoundService _soundService = null!;
    private TweenEngine _tweens = null!;
    private ILog _log = null!;

    public void Construct(
        IGameTimeService gameTimeService,
        IBoosterActivatorProvider boosterActivatorProvider,
        IGameEntityProvider gameEntityProvider,
        ColorReferencesContainer colorReferencesContainer,
        BoostersDescriptionContainer boostersDescriptionContainer,
        IBoosterOrbSpawner boosterOrbSpawner,
        IGuiManager guiManager,
        ILevelCameraProvider levelCameraProvider,
        ISoundService soundService,
        TweenEngine tweens,
        ILog log)
    {
        _gameTimeService = gameTimeService;
        _boosterActivatorProvider = boosterActivatorProvider;
        _gameEntityProvider = gameEntityProvider;
        _colorReferencesContainer = colorReferencesContainer;
        _boostersDescriptionContainer = boostersDescriptionContainer;
        _boosterOrbSpawner = boosterOrbSpawner;
        _guiManager = guiManager;
        _levelCameraProvider = levelCameraProvider;
        _soundService = soundService;
        _tweens = tweens;
        _log = log;
        _boosterActivationEnded = new Subject<BoosterType>();
    }

    public Observable<BoosterType> OnBoosterActivationEnd => _boosterActivationEnded;

    public BoosterType BoosterType => _boosterType;

    public UserColor UserColor => _userColor;

    /// <summary>The charge last shown.</summary>
    public int Points => _points;

    public int MaxFillPoints => _maxFillPoints;

    public string ProgressText => _progressText.Text;

    public float Fill => _progress.FillAmount;

    public float ButtonAlpha => _activateButtonCanvasGroup.Alpha;

    public bool IsButtonInteractable => _activateButton.Interactable;

    public void Init(BoosterType boosterType, UserColor userColor)
    {
        _boosterType = boosterType;
        _userColor = userColor;
        var reference = _colorReferencesContainer.FindColorReference(userColor);
        // A colour without a reference leaves the images in the colours they already have.
        if (reference is not null)
        {
            _progress.Color = reference.Color;
            _activateButtonImage.Color = reference.Color;
            _backImage.Color = reference.BackColor;
        }

        _boosterIcon.Sprite = BoosterIcons.Of(_boostersDescriptionContainer.FindBoosterIcon(boosterType));
        _maxFillPoints = _boostersDescriptionContainer.FindFillPoints(boosterType);
        // Must follow the line that sets the maximum, since the fill and the text are computed
        // from it. With no duration nothing is animated, so the empty bar is in place when Init
        // returns.
        SetPoints(0, 0f).Forget(_log);
    }

    public void Show(bool isReadyToUse)
    {
        // The previous turn's listener goes first, so an old stop signal cannot disable a button
        // that this call enables.
        _disposable?.Dispose();
        _disposable = null;
        _activateButton.Interactable = isReadyToUse;
        if (isReadyToUse)
        {
            // The first stop of the clock makes the button unpressable for the rest of the turn,
            // until Show is called again.
            _disposable = _gameTimeService.OnStop.Take(1).Subscribe(this, static (_, self) => self._activateButton.Interactable = false);
        }
    }

    /// <summary>
    /// Returns at once while orbs and fill run on; a failure goes to the log instead of the caller.
    /// </summary>
    public void SetProgress(int points, List<Vector3> earnedTargetsPositions) =>
        Charge(points, earnedTargetsPositions).Forget(_log);

    /// <summary>
    /// Takes the same path as a click on the button but can be awaited until the booster has run.
    /// </summary>
    public async Task ClickToActivate()
    {
        _soundService.PlaySound(ClickSound);
        await BoosterActivation();
    }

    public void Hide() => SceneObject.SetActive(false);

    protected override void OnDestroy()
    {
        _disposable?.Dispose();
        _clickSubscription?.Dispose();
        _boosterActivationEnded.Dispose();
    }

    /// <summary>
    /// The order matters to the eye and ear: the orbs land first, then the charge sounds, then the
    /// bar moves.
    /// </summary>
    private async Task Charge(int points, List<Vector3> earnedTargetsPositions)
    {
        await ShowOrbs(earnedTargetsPositions);
        _soundService.PlaySound(ChargeSound);
        await SetPoints(points, FillSeconds);
    }

    /// <summary>
    /// Sets the charge, at once for a duration of 0 and animated otherwise. With a maximum of 5, a
    /// charge of 3 fills the bar to 0.6 and shows "3/5".
    /// </summary>
    private async Task SetPoints(int points, float duration)
    {
        var version = ++_fillVersion;
        // Stored before the animation, so Points gives the new charge while the bar is still
        // moving.
        _points = points;
        _tweens.Kill(_progress);
        // A maximum of 0 or less counts as a full bar, which avoids a division by zero.
        var fill = _maxFillPoints > 0 ? (float)points / _maxFillPoints : 1f;
        if (duration > 0f)
        {
            await _tweens.FillAmount(_progress, fill, duration).WaitAsync(DestroyCancellationToken);
            // A newer call has taken over the bar, and it will write the text and decide about the
            // button itself.
            if (version != _fillVersion)
            {
                return;
            }
        }
        else
        {
            _progress.FillAmount = fill;
        }

        _progressText.Text = string.Format(CultureInfo.InvariantCulture, ProgressFormat, points, _maxFillPoints);
        if (points >= _maxFillPoints)
        {
            ShowActivateButton().Forget(_log);
        }
    }

    private async Task ShowOrbs(List<Vector3> positions)
    {
        // Without burnt discs no orbs are spawned, and the charge goes on without a wait.
        if (positions.Count == 0)
        {
            return;
        }

        var target = _progress.Transform.Position;
        var uiPositions = new List<Vector3>(positions.Count);
        foreach (var position in positions)
        {
            uiPositions.Add(CalculateUIPosition(position));
        }

        await _boosterOrbSpawner.SpawnBoosterOrbs(uiPositions, target, Transform);
    }

    /// <summary>
    /// Discs lie in the level camera's world and the bar in the interface's, so a position goes
    /// through viewport coordinates to get from one to the other.
    /// </summary>
    private Vector3 CalculateUIPosition(Vector3 gamePosition) =>
        _guiManager.ViewportToWorld(_levelCameraProvider.Camera.WorldToViewportPoint(gamePosition));

    private async Task ShowActivateButton()
    {
        // The click is connected only once the button is fully faded in, and not at all if another
        // fade began meanwhile.
        if (!await Fade(1f))
        {
            return;
        }

        // Replacing the old subscription and taking a single click keeps one full charge from
        // firing twice.
        _clickSubscription?.Dispose();
        _clickSubscription = _activateButton.OnClick.Take(1)
            .Subscribe(this, static (_, self) => self.BoosterActivation().Forget(self._log));
    }

    private async Task BoosterActivation()
    {
        // Also needed when the activation came through ClickToActivate, where the click
        // subscription may still be waiting.
        _clickSubscription?.Dispose();
        _clickSubscription = null;
        // The bar is emptied before the effect starts, and the raised fill version stops an older
        // fill from writing its text afterwards.
        await SetPoints(0, 0f);
        var activator = _boosterActivatorProvider.GetActivator(_boosterType);
        var game = _gameEntityProvider.GameEntity ?? throw new InvalidOperationException("The match has no Game entity.");
        // The booster fires for the player whose turn the game entity holds, not for the colour
        // stored in this view.
        await activator.Activate(game.userTurn.Value);
        // Signalled only after the whole activation has completed; the fade-out then runs on
        // without being awaited.
        _boosterActivationEnded.OnNext(_boosterType);
        Fade(0f).Forget(_log);
    }

    /// <summary>Fades the button; false when a newer fade took over meanwhile.</summary>
    private async Task<bool> Fade(float alpha)
    {
        var version = ++_fadeVersion;
        _tweens.Kill(_activateButtonCanvasGroup);

        // A hidden button must not catch the finger that pulls the ring.
        _activateButtonCanvasGroup.BlocksRaycasts = alpha > 0f;
        // The destroy token ends this wait if the view goes away during the fade.
        await _tweens.Fade(_activateButtonCanvasGroup, alpha, FadeSeconds).WaitAsync(DestroyCancellationToken);
        return version == _fadeVersion;
    }
}
