/*
 * Turns calls into animator parameters, with two things that run over time: a fade of layer 1 and
 * a blink loop. The fade is tagged with this object, so Show and Hide can kill it; the loop is
 * ended through the token source in _isBlinked. Construct must come before Show, Hide or
 * StartBlink, while Angry and Calm need only the animator.
 */
using RingDuel.Engine.Animation;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Tweens;

namespace RingDuel.Game.Ui.Widgets;

/// <summary>
/// Drives a small screen character's animator: opens it with its overlay layer fading in, closes it, makes it
/// angry or calm, and blinks it on a period of game time until told to stop. One blink loop at a time.
/// </summary>
public sealed class CustomMm : Behaviour
{
    public const string IsOpened = "IsOpened";
    public const string IsAngry = "IsAngry";
    public const string Blink = "Blink";
    public const float ShowSeconds = 0.5f;

    public Animator _animation = null!;

    private CancellationTokenSource? _isBlinked;
    private FrameTasks _tasks = null!;
    private TweenEngine _tweens = null!;
    private ILog _log = null!;

    public void Construct(FrameTasks tasks, TweenEngine tweens, ILog log)
    {
        _tasks = tasks;
        _tweens = tweens;
        _log = log;
    }

    public void Angry() => _animation.SetBool(IsAngry, true);

    public void Calm() => _animation.SetBool(IsAngry, false);

    public void Show()
    {
        _tweens.Kill(this);
        _animation.SetBool(IsOpened, true);
        var animator = _animation;
        _tweens.Float(0f, 1f, ShowSeconds, w => animator.SetLayerWeight(1, w)).SetId(this);
    }

    public void Hide()
    {
        // The fade has to be killed before the weight is set, or its next update would raise the
        // layer again.
        _tweens.Kill(this);
        _animation.SetBool(IsOpened, false);
        _animation.SetLayerWeight(1, 0f);
    }

    /// <summary>
    /// Takes seconds, so 2.5 becomes 2500 milliseconds. The linked token also ends the loop when
    /// the object is destroyed.
    /// </summary>
    public void StartBlink(float delay)
    {
        StopBlink();
        _isBlinked = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken);
        BlinkLoop((int)(delay * 1000f), _isBlinked.Token).Forget(_log);
    }

    public void StopBlink()
    {
        if (_isBlinked is null)
        {
            return;
        }

        _isBlinked.Cancel();
        _isBlinked.Dispose();
        _isBlinked = null;
    }

    protected override void OnDestroy() => StopBlink();

    /// <summary>
    /// Watches the token it was given and not the field, so an old loop still ends after StartBlink
    /// has put a new source there. The wait comes first: the first blink is one full delay after
    /// the start.
    /// </summary>
    private async Task BlinkLoop(int milliseconds, CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            await _tasks.Delay(milliseconds, token);
            _animation.SetTrigger(Blink);
            await _tasks.EndOfFrame(token);
            // Clears a trigger the animator hasn't used by the end of the frame, so it can't set
            // off a late blink.
            _animation.ResetTrigger(Blink);
        }
    }
}
