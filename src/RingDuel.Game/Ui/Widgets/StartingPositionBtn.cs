/*
 * Shows and hides a button by two different means: Show works through animator triggers, while
 * Hide switches the whole scene object off. The first finished match calls Hide. Construct must
 * run before Show, which needs the frame tasks for its delay and the log for its unawaited task.
 */
using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Engine.Animation;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Game.Match.Session;

namespace RingDuel.Game.Ui.Widgets;

/// <summary>The start-position button: shows itself after a delay and goes away when the match ends.</summary>
public sealed class StartingPositionBtn : Behaviour
{
    public Animator? _animator;
    public string _animatorShowKey = "Show";
    public string _animatorHideKey = "Hide";
    public Button? _button;
    public float _showDelayTimeInSec;

    private FrameTasks _tasks = null!;
    private ILog _log = null!;

    /// <summary>
    /// Without a button this is an empty stream that completes at once, so callers can subscribe
    /// without a null check.
    /// </summary>
    public Observable<Button> Button => _button?.OnClick ?? Observable.Empty<Button>();

    public void Construct(ISinglePlayService singlePlayService, FrameTasks tasks, ILog log)
    {
        _tasks = tasks;
        _log = log;
        singlePlayService.SessionHandler.OnGameFinished.Take(1).Subscribe(this, static (_, self) => self.Hide()).AddTo(SceneObject);
    }

    public void Show(bool textShow, bool isImmediate) => ShowAsync(textShow, isImmediate).Forget(_log);

    public void Hide() => SceneObject.SetActive(false);

    public void Click() => _button?.Click();

    private async Task ShowAsync(bool textShow, bool isImmediate)
    {
        // A false textShow only plays the hide animation: the object stays active and isImmediate
        // has no effect.
        if (!textShow)
        {
            _animator?.ResetAllAnimatorTriggers();
            _animator?.SetTrigger(_animatorHideKey);
            return;
        }

        // Comes before the triggers so that the animator's object is active when they are set; an
        // earlier Hide may have switched it off.
        SceneObject.SetActive(true);
        // Drops a hide trigger still waiting, which could otherwise play during the delay or
        // against the show trigger.
        _animator?.ResetAllAnimatorTriggers();
        if (!isImmediate)
        {
            // Seconds become whole milliseconds, so 0.5 waits 500; the token ties the wait to the
            // object's destruction.
            await _tasks.Delay((int)(_showDelayTimeInSec * 1000f), DestroyCancellationToken);
        }

        _animator?.SetTrigger(_animatorShowKey);
    }
}
