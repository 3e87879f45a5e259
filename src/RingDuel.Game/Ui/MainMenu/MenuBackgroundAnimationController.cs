/*
 * Plays a skeleton's entry animation once and then loops its idle. Start launches the sequence
 * unawaited, with failures going to the log, so Construct must have run by then.
 */
using RingDuel.Engine.Animation;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;

namespace RingDuel.Game.Ui.MainMenu;

/// <summary>A menu's animated background: its entry once, then its idle for good.</summary>
public sealed class MenuBackgroundAnimationController : Behaviour
{
    /// <summary>
    /// Both names must match animations in the skeleton's data exactly, spelling included.
    /// </summary>
    public string appearence = "appearence";
    public string idle = "idle";
    public SkeletonGraphic skeletonGraphic = null!;

    private FrameTasks _tasks = null!;
    private ILog _log = null!;

    public void Construct(FrameTasks tasks, ILog log)
    {
        _tasks = tasks;
        _log = log;
    }

    protected override void Start() => PlayStartAndIdle(0f).Forget(_log);

    private async Task PlayStartAndIdle(float delay)
    {
        // Seconds become whole milliseconds: 0.25 gives 250, and Start passes 0. Destroying the
        // object cancels the wait.
        await _tasks.Delay((int)(delay * 1000f), DestroyCancellationToken);
        var entry = skeletonGraphic.AnimationState.SetAnimation(0, appearence, false);
        void OnComplete(TrackEntry completed)
        {
            // Unsubscribes first, so this entry starts the idle only once.
            completed.Complete -= OnComplete;
            skeletonGraphic.AnimationState.SetAnimation(0, idle, true);
        }

        entry.Complete += OnComplete;
    }
}
