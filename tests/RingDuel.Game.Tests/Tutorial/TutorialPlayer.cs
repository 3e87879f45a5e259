using System.Numerics;
using Core.Runtime.UI.Buttons;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Board.Throw;
using RingDuel.Game.Ecs;
using RingDuel.Game.Hosting;
using RingDuel.Game.Match.States;
using RingDuel.Game.Tests.MainRoad;
using RingDuel.Game.Tutorial;
using RingDuel.Game.Tutorial.Handlers;
using RingDuel.Game.Tutorial.Widgets.Dialog;
using RingDuel.Game.Tutorial.Widgets.Highlight;
using RingDuel.Game.Tutorial.Widgets.Hint;
using RingDuel.Game.Tutorial.Widgets.Overlay;
using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.Tests.Tutorial;

/// <summary>
/// A first-time player on the headless host who does what the tutorials show: taps Next on each dialog, the
/// overlay's tap area and the hint's stop button, throws at the glowing disc or the disc the lesson's dialog
/// names, and takes the result popup's way on.
/// </summary>
internal sealed class TutorialPlayer
{
    private static readonly Vector2 RingStart = StartedPositionRingConfigurator.DefaultStartedPosition;

    /// <summary>How long the player looks at the board before throwing: the glow fades in, a dialog comes up.</summary>
    private const int LookFrames = 45;

    private readonly GameHost _host;
    private readonly List<SceneObject> _roots = new();
    private int _readyFrames;

    // A throw that lands on no disc brings no new glow: the player keeps aiming where it was.
    private (TutorialType? Tutorial, Vector2Int Cell)? _lastGlow;

    public TutorialPlayer(GameHost host)
    {
        _host = host;
    }

    /// <summary>What the player did, one line an action, for the failure messages.</summary>
    public List<string> Actions { get; } = new();

    /// <summary>A throw the player made: the tutorial that ran and the cell aimed at (none: the ring went straight up).</summary>
    public List<(TutorialType? Tutorial, Vector2Int? Cell)> Throws { get; } = new();

    /// <summary>Where the player aims when a lesson shows no glowing disc; by default the lesson's own disc.</summary>
    public Func<TutorialType?, HoleEntity[], UserColor, HoleEntity?> Aim { get; set; } = LessonsDisc;

    /// <summary>Where the next throw goes, over the glow and the lesson's own disc; used once.</summary>
    public Func<HoleEntity[], HoleEntity?>? NextThrowAt { get; set; }

    public ITutorialService Tutorials => _host.ProjectContainer.Resolve<ITutorialService>();

    /// <summary>The disc the dialogs of the unmarked lessons ask for; in the other lessons the opponent's first disc.</summary>
    public static HoleEntity? LessonsDisc(TutorialType? tutorial, HoleEntity[] discs, UserColor player)
    {
        Vector2Int? cell = tutorial switch
        {
            TutorialType.BURN => BurnTutorialHandler.TargetCell,
            TutorialType.AWARD => AwardTutorialHandler.TargetCell,
            _ => null,
        };
        return cell is { } c
            ? discs.FirstOrDefault(d => d.index.Value == c)
            : discs.FirstOrDefault(d => d.hasColor && d.color.Value != player) ?? discs.FirstOrDefault();
    }

    /// <summary>Acts once if something waits for the player, then steps a frame.</summary>
    public void Step()
    {
        if (!FollowShown())
        {
            ThrowIfReady();
        }

        _host.Step();
    }

    /// <summary>Taps what waits for the player (a dialog's Next, the overlay, the hint's stop, a result popup's way on); false when nothing does.</summary>
    public bool FollowShown()
    {
        if (Find<GameInfoDialog>() is { } dialog && dialog._nextButton.SceneObject.ActiveInHierarchy && !IsFading(dialog.SceneObject))
        {
            return Tap(dialog._nextButton, $"dialog \"{dialog._dialogText.Text}\"");
        }

        if (Find<TutorialButtonClickHandler>() is { } overlay && overlay._button.SceneObject.ActiveInHierarchy && overlay._canvasGroup.Alpha > 0.9f)
        {
            return Tap(overlay._button, "overlay");
        }

        if (Find<StopAnimationControl>() is { } stop && stop._stopButton.SceneObject.ActiveInHierarchy)
        {
            return Tap(stop._stopButton, "hint");
        }

        if (_host.ProjectContainer.TryResolve<IGuiManager>() is not { } gui)
        {
            return false;
        }

        var popups = gui.Popups;
        if (popups.GetShowedPopupByType(PopupType.WinPopup) is WinPopup win && win.RootCanvas.Enabled && !popups.IsAnyInQueue)
        {
            var next = win._nextButton is { SceneObject.ActiveInHierarchy: true } n ? n : win._goToStartSceneButton!;
            return Tap(next, "win popup");
        }

        if (popups.GetShowedPopupByType(PopupType.LosePopup) is LosePopup lose && lose.RootCanvas.Enabled && !popups.IsAnyInQueue)
        {
            return Tap(lose._nextButton!, "lose popup");
        }

        return false;
    }

    private void ThrowIfReady()
    {
        var dialogUp = Find<GameInfoDialog>() is not null;
        if (dialogUp || _host.ProjectContainer.TryResolve<ITutorialService>() is null || MatchDriving.Current(_host) is not AimGameState
            || !MatchDriving.PlayersRingIsReady(_host) || Tutorials.IsGameplayLockedForUser())
        {
            _readyFrames = 0;
            return;
        }

        if (++_readyFrames < LookFrames)
        {
            return;
        }

        _readyFrames = 0;

        var discs = MatchContexts.Of(_host).hole.GetEntities().Where(d => d.IsEnabled && d.hasIndex && d.hasHoleView && !d.isDestroy).ToArray();
        var glowing = Find<HighlightTargetController>() is { } highlight && highlight._spriteRenderer.Color.A > 0.3f
            ? discs.OrderBy(d => Vector3.Distance(d.holeView.Value.Transform.Position, highlight.Transform.Position)).FirstOrDefault()
            : null;
        if (glowing is not null)
        {
            _lastGlow = (Tutorials.ActiveTutorial, glowing.index.Value);
        }
        else if (_lastGlow is { } last && last.Tutorial == Tutorials.ActiveTutorial)
        {
            glowing = discs.FirstOrDefault(d => d.index.Value == last.Cell);
        }

        var player = MatchContexts.Of(_host).user.GetEntities().First(u => u.isReal).userColor.Value;
        var target = NextThrowAt?.Invoke(discs) ?? glowing ?? Aim(Tutorials.ActiveTutorial, discs, player);
        NextThrowAt = null;
        var direction = Vector2.UnitY;
        if (target is not null)
        {
            var at = target.holeView.Value.Transform.Position;
            direction = Vector2.Normalize(new Vector2(at.X, at.Y) - RingStart);
        }

        Throws.Add((Tutorials.ActiveTutorial, target?.index.Value));
        Actions.Add($"throw at {target?.index.Value.ToString() ?? "nothing"} in {Tutorials.ActiveTutorial}");
        // The finger moves along the line through the ring, away from the disc.
        MatchDriving.Drag(_host, RingStart - direction * 0.8f, RingStart - direction * 2.6f);
    }

    private bool Tap(Button button, string what)
    {
        Actions.Add($"tap {what}");
        var at = new Vector2(button.Transform.Position.X, button.Transform.Position.Y);
        _host.Press(at);
        _host.Step(3);
        _host.Release();
        return true;
    }

    private static bool IsFading(SceneObject root) => root.GetComponent<RingDuel.Engine.Ui.CanvasGroup>() is { Alpha: < 0.99f };

    /// <summary>The first active component of the type in the loaded scenes, or none.</summary>
    public T? Find<T>()
        where T : Behaviour
    {
        for (var i = -1; i < _host.Scenes.SceneCount; i++)
        {
            var scene = i < 0 ? _host.Scenes.SurviveLoadsScene : _host.Scenes.GetSceneAt(i);
            if (!scene.IsLoaded)
            {
                continue;
            }

            _roots.Clear();
            scene.GetRootObjects(_roots);
            foreach (var root in _roots)
            {
                if (root.ActiveInHierarchy && root.GetComponentInChildren<T>() is { } found)
                {
                    return found;
                }
            }
        }

        return null;
    }
}
