using System.Numerics;
using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Ui;
using RingDuel.Game.Tutorial.Settings;
using RingDuel.Game.Ui;

namespace RingDuel.Game.Tutorial.Widgets.Overlay;

/// <summary>
/// The click overlay: covers the screen with a shade that has a hole over the target, lays a button there and
/// can point at it with the hand. Positions are in the cut-scene layer's world, which is the screen in design
/// pixels. It can be shown again after it was hidden: a show wakes it, and the tap stream stays the same one,
/// so a subscription made before the show hears the tap.
/// </summary>
public sealed class TutorialButtonClickHandler : Behaviour, ITutorialButtonClickHandler
{
    public TutorialOverlayController _overlay = null!;
    public TutorialPointerAnimationController _tutorialPointerAnimationController = null!;
    public CanvasGroup _canvasGroup = null!;
    public Button _button = null!;

    private readonly Subject<bool> _wasButtonClicked = new();
    private FrameTasks _tasks = null!;
    private ILog _log = null!;
    private TutorialMaskSprites _maskSprites = null!;

    public Observable<bool> ButtonClicked => _wasButtonClicked;

    public void Construct(FrameTasks tasks, ILog log, TutorialMaskSprites maskSprites)
    {
        _tasks = tasks;
        _log = log;
        _maskSprites = maskSprites;
        _wasButtonClicked.AddTo(SceneObject);
        _button.OnClick.Subscribe(_wasButtonClicked, static (_, clicked) => clicked.OnNext(true)).AddTo(_button.SceneObject);
    }

    public async Task ShowOverlay(OverlaySettings overlaySettings, Vector3 targetPosition)
    {
        SceneObject.SetActive(true);
        _canvasGroup.Alpha = 1f;
        _canvasGroup.BlocksRaycasts = true;
        await Wait(overlaySettings.DelayBeforeShowOverlay);

        SetOverlayHole(overlaySettings, targetPosition);
        SetButtonSize(overlaySettings, targetPosition);
        await _overlay.Show(overlaySettings.IsImmediatelyOverlayShow, null, 0f);
        _button.SceneObject.SetActive(true);

        if (overlaySettings.ShowPointer)
        {
            await Wait(overlaySettings.DelayBeforeShowPointer);
            var hand = _tutorialPointerAnimationController.Transform;
            hand.LocalPosition = Vector3.Zero;
            hand.Position = targetPosition;
            hand.LocalPosition += overlaySettings.PointerPosition;
            _tutorialPointerAnimationController.Show();
        }
    }

    public async Task HideOverlay(OverlaySettings overlaySettings)
    {
        await Wait(overlaySettings.DelayBeforeHidePointer);
        _tutorialPointerAnimationController.Hide();
        await Wait(overlaySettings.DelayBeforeHideOverlay);
        await _overlay.FadeOut(overlaySettings.IsImmediatelyOverlayHide, null, 0f);
        SceneObject.SetActive(false);
    }

    public void Destroy() => SceneObject.Destroy();

    /// <summary>Each time it wakes: see-through, letting taps pass, the mask faded out and the button away.</summary>
    protected override void OnEnable()
    {
        _canvasGroup.BlocksRaycasts = false;
        _canvasGroup.Alpha = 0f;
        _overlay.Hide(true, null, 0f).Forget(_log);
        _button.SceneObject.SetActive(false);
    }

    private void SetOverlayHole(OverlaySettings settings, Vector3 targetPosition)
    {
        _overlay.SetImage(0, _maskSprites.Find(settings.MaskSprite));
        _overlay.SetImageScale(0, settings.HoleScale);
        _overlay.SetImagePartLocalPosition(0, Vector3.Zero);
        _overlay.SetImagePartPosition(0, targetPosition);
        _overlay.AddToImagePartLocalPosition(0, settings.HolePosition);
    }

    private void SetButtonSize(OverlaySettings settings, Vector3 targetPosition)
    {
        var button = _button.Transform;
        button.LocalPosition = Vector3.Zero;
        button.Position = targetPosition;
        button.LocalScale = settings.ButtonScale;
        button.LocalPosition += settings.ButtonPosition;
    }

    // Settings delays are tenths of a second of game time.
    private Task Wait(float tenths) => _tasks.Delay((int)(tenths * 100f), DestroyCancellationToken);
}
