using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;

namespace ApplicationManagement;

/// <summary>
/// The base of every pattern. Its <see cref="AsyncUse"/> is the base wait: a task that ends once the pattern is
/// complete, or cancelled with the container the pattern was made in. A pattern's own steps are awaited tasks, so
/// a step that fails ends the pattern's task with that failure.
/// </summary>
public abstract class BaseStatePattern : IApplicationStatePattern, IDisposable
{
    protected readonly Subject<BaseStatePattern> StatePatternCompleteSubj = new();
    protected readonly CompositeDisposable CompositeDisposable = new();
    private readonly TaskCompletionSource _completed = new();
    private FrameTasks _tasks = null!;
    private Lifetime _lifetime = null!;
    private ILog _log = null!;
    private bool _isComplete;

    public virtual Observable<BaseStatePattern> OnStatePatternComplete => StatePatternCompleteSubj;

    public virtual bool IsComplete => _isComplete;

    protected FrameTasks Tasks => _tasks;

    protected ILog Log => _log;

    /// <summary>Ends with the container the pattern was made in; its waits pass it.</summary>
    protected CancellationToken LifetimeToken => _lifetime.Token;

    public void Construct(FrameTasks tasks, Lifetime lifetime, ILog log)
    {
        _tasks = tasks;
        _lifetime = lifetime;
        _log = log;
    }

    public virtual void Dispose()
    {
        CompositeDisposable.Dispose();
    }

    public virtual void Initialize()
    {
    }

    public virtual void Complete()
    {
        _isComplete = true;
        StatePatternCompleteSubj.OnNext(this);
        _completed.TrySetResult();
    }

    public virtual Task AsyncUse() => _completed.Task.WaitAsync(LifetimeToken);
}
