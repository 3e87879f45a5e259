#if DEBUG
using System.Numerics;
using RingDuel.Engine.Debugging;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Debugging;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Tutorial.Settings;
using RingDuel.Game.Tutorial.Widgets.Dialog;
using RingDuel.Game.Tutorial.Widgets.Highlight;
using RingDuel.Game.Tutorial.Widgets.Hint;
using RingDuel.Game.Tutorial.Widgets.Overlay;

namespace RingDuel.Game.Tutorial.Widgets;

/// <summary>
/// Debug builds only: while a match is loaded, the debug console's "ShowNextTutorialWidget" shows the next tutorial
/// widget (the dialog, the overlay over a disc, the disc highlight, the hint), so they can be looked at before the
/// tutorial flows use them.
/// </summary>
public sealed class TutorialWidgetsPreview : DebugOptionsBehaviour
{
    private const string Welcome = "Hi, I'm Rio!\nPull a ring back and let go\nto land it on a disc.";

    // The board cell of the disc the overlay and the highlight point at.
    private const int CellX = 1;
    private const int CellY = 2;

    private ILog _log = null!;
    private IInfoDialogFactoryWithCache _dialogs = null!;
    private ITutorialButtonClickHandlerFactory _overlays = null!;
    private IHighlightTargetController _highlight = null!;
    private IGameplayTutorialService _hint = null!;
    private ILevelCameraProvider _camera = null!;
    private BoardContent _board = null!;
    private int _step;

    public void Construct(
        ILog log,
        IInfoDialogFactoryWithCache dialogs,
        ITutorialButtonClickHandlerFactory overlays,
        IHighlightTargetController highlight,
        IGameplayTutorialService hint,
        ILevelCameraProvider camera,
        BoardContent board)
    {
        _log = log;
        _dialogs = dialogs;
        _overlays = overlays;
        _highlight = highlight;
        _hint = hint;
        _camera = camera;
        _board = board;
    }

    protected override DebugOptionSet Options() =>
        new DebugOptionSet(nameof(TutorialWidgetsPreview)).Button("Tutorials", "ShowNextTutorialWidget", ShowNext);

    private void ShowNext()
    {
        var disc = _board.BoardLayout.CellCenter(CellX, CellY);
        var world = new Vector3(disc, 0f);
        var overlaySettings = new OverlaySettings { ShowPointer = true, PointerPosition = new Vector3(6f, -12f, 0f), DelayBeforeShowPointer = 2f };
        switch (_step++ % 5)
        {
            case 0:
                _dialogs.CreateOrGet().Show(Welcome, false).Forget(_log);
                break;
            case 1:
                _dialogs.CreateOrGet().Hide(true).Forget(_log);
                _overlays.CreateOrGet().ShowOverlay(overlaySettings, _camera.Camera.WorldToScreenPoint(world)).Forget(_log);
                break;
            case 2:
                _overlays.CreateOrGet().HideOverlay(overlaySettings).Forget(_log);
                _highlight.SetHighlightPosition(world);
                _highlight.Show(0.3f, 0f).Forget(_log);
                break;
            case 3:
                _highlight.Hide(0.2f, 0f).Forget(_log);
                var sequence = new GameplayTutorialSequence { _startedAnimatedTutorialModel = new AnimatedTutorialModel { _animatedTutorialType = AnimatedTutorialType.START_THROW } };
                sequence._animatedTutorialModels.Add(new AnimatedTutorialModel { _animatedTutorialType = AnimatedTutorialType.THROW });
                _hint.StartPlay(sequence);
                break;
            default:
                _hint.StopShow();
                break;
        }
    }
}
#endif
