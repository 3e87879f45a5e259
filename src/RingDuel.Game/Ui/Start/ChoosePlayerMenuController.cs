using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Engine.Animation;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Particles;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tweens;
using RingDuel.Game.AudioFx.Sound;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Economy.Progress;
using RingDuel.Game.Tutorial;
using RingDuel.Game.Ui.Widgets.Tint;

namespace RingDuel.Game.Ui.Start;

/// <summary>
/// The hero carousel of the start menu: arrows step through the authored colours (wrapping at both ends), each
/// hero drawn as it stands on the award track (unlocked, ready to unlock, locked), and the locker unlocks a
/// ready one. While tutorials remain it shows no arrows and picks nobody.
/// </summary>
public sealed class ChoosePlayerMenuController : Behaviour, IChoosePlayerMenuController
{
    public const string UnlockSound = "UI/unblock_person";
    public const string ClearAnimation = "clear";
    public const string IdleAnimation = "animation";

    public static readonly Color AvailableTint = Color.White;
    public static readonly Color ShadedTint = new(0.5f, 0.5f, 0.5f, 1f);

    public SkeletonGraphic _playerSelector = null!;
    public UiTint _selectorTint = null!;
    public Button _lockerButton = null!;
    public Button _leftButton = null!;
    public Button _rightButton = null!;
    public SceneObject? _lockedImage;
    public ParticleEmitter? _readyToOpenVFX;
    public ParticleEmitter? _unlockVFX;
    public List<ColorAssociate> _colorAssociateList = new();

    private readonly Subject<UserColor> _wasPlayerChosen = new();
    private readonly Subject<UserColor> _wasUnlockClicked = new();
    private int _currentPlayerIndex;
    private ITutorialService _tutorialService = null!;
    private IStartInputData _startInputData = null!;
    private ISoundService _soundService = null!;
    private TweenEngine _tweens = null!;

    public Observable<UserColor> OnPlayerChosen => _wasPlayerChosen;

    public Observable<UserColor> OnUnlockClicked => _wasUnlockClicked;

    public int CurrentPlayerIndex => _currentPlayerIndex;

    public void Construct(ITutorialService tutorialService, IStartInputData startInputData, ISoundService soundService, TweenEngine tweens)
    {
        _tutorialService = tutorialService;
        _startInputData = startInputData;
        _soundService = soundService;
        _tweens = tweens;
    }

    public void UnlockPlayer(float duration)
    {
        _soundService.PlaySound(UnlockSound);
        _readyToOpenVFX?.Stop(clear: true);
        _unlockVFX?.Play();
        _tweens.Kill(_selectorTint);
        var from = _selectorTint.Color;
        var tint = _selectorTint;
        _tweens.Float(0f, 1f, duration, t => tint.Color = Color.Lerp(from, AvailableTint, t)).SetId(_selectorTint);
    }

    protected override void Start()
    {
        if (!_tutorialService.IsTutorialsPassed)
        {
            _leftButton.SceneObject.SetActive(false);
            _rightButton.SceneObject.SetActive(false);
            return;
        }

        var last = _colorAssociateList.Count - 1;
        _leftButton.OnClick.Subscribe(this, static (_, self) => self.Step(-1)).AddTo(_leftButton.SceneObject);
        _rightButton.OnClick.Subscribe(this, static (_, self) => self.Step(+1)).AddTo(_rightButton.SceneObject);
        _lockerButton.OnClick.Subscribe(this, static (_, self) => self.OnLocker()).AddTo(_lockerButton.SceneObject);

        var ready = UserProgressInfo.ReadyToUnlockPersons;
        var initial = ready.Count > 0 ? ready[0] : _startInputData.UserColor;
        var index = _colorAssociateList.FindIndex(a => a.UserColor == initial);
        if (index >= 0)
        {
            _currentPlayerIndex = index;
            ChoosePlayer();
        }
    }

    protected override void OnDestroy()
    {
        _wasPlayerChosen.Dispose();
        _wasUnlockClicked.Dispose();
    }

    private static bool IsReadyToUnlock(UserColor color) =>
        UserProgressInfo.ReadyToUnlockPersons.Contains(color)
        || (UserProgressInfo.AvailablePersons.Count == 0 && UserProgressInfo.ReadyToUnlockPersons.Count == 0);

    private void Step(int by)
    {
        var count = _colorAssociateList.Count;
        if (count == 0)
        {
            return;
        }

        _currentPlayerIndex = (((_currentPlayerIndex + by) % count) + count) % count;
        ChoosePlayer();
    }

    private void OnLocker()
    {
        if (_colorAssociateList.Count == 0)
        {
            return;
        }

        var color = _colorAssociateList[_currentPlayerIndex].UserColor;
        if (!IsReadyToUnlock(color))
        {
            return;
        }

        UnlockPlayer(1f);
        _wasUnlockClicked.OnNext(color);
    }

    private void ChoosePlayer()
    {
        var entry = _colorAssociateList[_currentPlayerIndex];
        SetPersonState(entry.UserColor);
        PlayPersonAnimation(entry.SkinName);
        _startInputData.UserColor = entry.UserColor;
        _wasPlayerChosen.OnNext(entry.UserColor);
    }

    private void SetPersonState(UserColor color)
    {
        _tweens.Kill(_selectorTint);
        if (UserProgressInfo.AvailablePersons.Contains(color))
        {
            _selectorTint.Color = AvailableTint;
            _lockedImage?.SetActive(false);
            _readyToOpenVFX?.Stop(clear: true);
            _unlockVFX?.Stop(clear: true);
        }
        else if (IsReadyToUnlock(color))
        {
            _selectorTint.Color = ShadedTint;
            _lockedImage?.SetActive(false);
            _readyToOpenVFX?.Play();
            _unlockVFX?.Stop(clear: true);
        }
        else
        {
            _selectorTint.Color = ShadedTint;
            _lockedImage?.SetActive(true);
            _readyToOpenVFX?.Stop(clear: true);
            _unlockVFX?.Stop(clear: true);
        }
    }

    private void PlayPersonAnimation(string skin)
    {
        _playerSelector.Skeleton.SetSkin(skin);
        _playerSelector.AnimationState.SetAnimation(0, ClearAnimation, false);
        _playerSelector.AnimationState.AddAnimation(0, IdleAnimation, true, 0f);
    }
}
