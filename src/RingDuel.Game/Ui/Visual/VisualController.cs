using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Tweens;

namespace RingDuel.Game.Ui.Visual;

/// <summary>
/// Plays a named visual state on its child controllers and tweens: applies it to each, then starts them on the
/// tween engine and ends when every tween they run has ended. A newer state replaces the running one at once:
/// its tweens are stopped where they are and the older awaiter completes, as finished.
/// </summary>
public sealed class VisualController : Behaviour, IUIShowable
{
    public const string ShowState = "show";
    public const string HideState = "hide";

    public List<VisualController> controllers = new();
    public List<TweenUIComponent> tweeners = new();
    public bool useUnscaledDeltaTime;

    private readonly List<IUIShowable> _itemsToUpdate = new();
    private readonly List<Tween> _running = new();
    private TweenEngine _tweens = null!;
    private FrameTasks _tasks = null!;
    private ILog _log = null!;
    private int _run;

    public IUIShowable Showable => this;

    public bool IsPlaying
    {
        get
        {
            for (var i = 0; i < _running.Count; i++)
            {
                if (_running[i].IsActive)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public void Construct(TweenEngine tweens, FrameTasks tasks, ILog log)
    {
        _tweens = tweens ?? throw new ArgumentNullException(nameof(tweens));
        _tasks = tasks ?? throw new ArgumentNullException(nameof(tasks));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public async Task PlayState(string state, bool isImmediately)
    {
        if (_tweens is null)
        {
            throw new InvalidOperationException($"{nameof(VisualController)} on '{SceneObject.Name}' was never constructed");
        }

        var run = ++_run;
        Stop();
        ApplyState(state);
        AffectImmediately(isImmediately);
        Play(_tweens, useUnscaledDeltaTime, _running);
        if (_running.Count == 0)
        {
            return;
        }

        var ends = new Task[_running.Count];
        for (var i = 0; i < ends.Length; i++)
        {
            ends[i] = _running[i].WaitAsync(DestroyCancellationToken);
        }

        await Task.WhenAll(ends);
        if (run != _run)
        {
            // Replaced: the older awaiter goes on at the next frame, once the newer state has begun.
            await _tasks.NextFrame(DestroyCancellationToken);
        }
    }

    /// <summary>Starts "show" without waiting for it.</summary>
    public void Show(bool isImmediately) => PlayState(ShowState, isImmediately).Forget(_log);

    /// <summary>Starts "hide" without waiting for it.</summary>
    public void Hide(bool isImmediately) => PlayState(HideState, isImmediately).Forget(_log);

    public void ApplyState(string state)
    {
        _itemsToUpdate.Clear();
        _itemsToUpdate.AddRange(controllers);
        _itemsToUpdate.AddRange(tweeners);
        foreach (var item in _itemsToUpdate)
        {
            item.ApplyState(state);
        }
    }

    public void AffectImmediately(bool isImmediately)
    {
        foreach (var item in _itemsToUpdate)
        {
            item.AffectImmediately(isImmediately);
        }
    }

    /// <summary>Starts every item on the clock this controller's parent chose (its own, when it plays itself).</summary>
    public void Play(TweenEngine tweens, bool unscaledTime, List<Tween> running)
    {
        foreach (var item in _itemsToUpdate)
        {
            item.Play(tweens, unscaledTime, running);
        }
    }

    protected override void OnDestroy() => Stop();

    private void Stop()
    {
        for (var i = 0; i < _running.Count; i++)
        {
            _running[i].Kill();
        }

        _running.Clear();
    }
}
