/*
 * Hides the listed objects whenever the component is enabled and shows them again after a delay.
 * Each enabling replaces the pending wait with a new one, so only the latest can show the objects.
 */
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;

namespace RingDuel.Game.Board.Rings;

/// <summary>Shows the view's decorations a moment after the view is enabled.</summary>
public sealed class RingViewAppearingController : Behaviour
{
    /// <summary>
    /// In seconds; Appear turns 0.5 into 500 milliseconds.
    /// </summary>
    internal float appearingTiming = 0.5f;
    internal readonly List<SceneObject> appearingObjects = new();
    private CancellationTokenSource? _cancellationTokenSource;
    private FrameTasks _tasks = null!;
    private ILog _log = null!;

    public void Construct(FrameTasks tasks, ILog log)
    {
        _tasks = tasks;
        _log = log;
    }

    protected override void OnEnable()
    {
        foreach (var item in appearingObjects)
        {
            item.SetActive(false);
        }

        // Without this, a wait from an earlier enabling could show the objects before the new
        // delay is over.
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource?.Dispose();
        // Linked to the component's destruction, so the wait also ends when the component goes.
        _cancellationTokenSource = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken);
        Appear(_tasks, _cancellationTokenSource.Token).Forget(_log);
    }

    private async Task Appear(FrameTasks tasks, CancellationToken token)
    {
        await tasks.Delay((int)(appearingTiming * 1000f), token);
        foreach (var item in appearingObjects)
        {
            // An object may have been destroyed during the wait.
            if (!item.IsDestroyed)
            {
                item.SetActive(true);
            }
        }
    }
}
