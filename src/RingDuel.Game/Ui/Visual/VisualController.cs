using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Timing;

namespace RingDuel.Game.Ui.Visual;

/// <summary>
/// Plays a named visual state on its child controllers and tweens: applies it to each, then steps all of them
/// once per frame while its object is active, until every one reports finished. A newer state replaces the
/// running one at once; the older awaiter then completes at its next check, as finished.
/// </summary>
public sealed class VisualController : Behaviour, IUIShowable
{
    public const string ShowState = "show";
    public const string HideState = "hide";

    public List<VisualController> controllers = new();
    public List<TweenUIComponent> tweeners = new();
    public bool useUnscaledDeltaTime;

    private readonly List<IUIShowable> _itemsToUpdate = new();
    private bool _shouldUpdate;
    private CancellationTokenSource? _actualItem;
    private FrameTasks _tasks = null!;
    private ITime _time = null!;
    private ILog _log = null!;

    public IUIShowable Showable => this;

    public bool IsPlaying => _shouldUpdate;

    public void Construct(FrameTasks tasks, ITime time, ILog log)
    {
        _tasks = tasks;
        _time = time;
        _log = log;
    }

    public async Task PlayState(string state, bool isImmediately)
    {
        if (_actualItem is { } previous)
        {
            previous.Cancel();
            previous.Dispose();
        }

        var source = new CancellationTokenSource();
        _actualItem = source;
        _shouldUpdate = true;
        ApplyState(state);
        AffectImmediately(isImmediately);
        PrepareEmulate(0f);
        var token = source.Token;
        await _tasks.WaitUntil(() => token.IsCancellationRequested, DestroyCancellationToken);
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

    public void PrepareEmulate(float fromTime)
    {
        foreach (var item in _itemsToUpdate)
        {
            item.PrepareEmulate(fromTime);
        }
    }

    public void AffectImmediately(bool isImmediately)
    {
        foreach (var item in _itemsToUpdate)
        {
            item.AffectImmediately(isImmediately);
        }
    }

    public bool Emulate(float time)
    {
        var done = true;
        for (var i = 0; i < _itemsToUpdate.Count; i++)
        {
            done &= _itemsToUpdate[i].Emulate(time);
        }

        return done;
    }

    protected override void Update()
    {
        if (!_shouldUpdate)
        {
            return;
        }

        var done = Emulate(useUnscaledDeltaTime ? _time.UnscaledDeltaTime : _time.DeltaTime);
        _shouldUpdate = !done;
        if (done && _actualItem is { } source)
        {
            _actualItem = null;
            source.Cancel();
            source.Dispose();
        }
    }

    protected override void OnDestroy()
    {
        // Whoever awaits the running state is let go with the popup.
        _actualItem?.Cancel();
        _actualItem?.Dispose();
        _actualItem = null;
    }
}
