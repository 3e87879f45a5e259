using System.Runtime.ExceptionServices;
using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;

namespace ApplicationManagement;

/// <summary>
/// The base of every pattern. Its <see cref="AsyncUse"/> is the base wait: it ends once the pattern is complete,
/// testing once per frame, or fails with what <see cref="Fail"/> was given, so a pattern whose scene never
/// comes reports that instead of waiting for ever.
/// </summary>
public abstract class BaseStatePattern : IApplicationStatePattern, IDisposable
{
    protected readonly Subject<BaseStatePattern> StatePatternCompleteSubj = new();
    protected readonly CompositeDisposable CompositeDisposable = new();
    private FrameTasks _tasks = null!;
    private Lifetime _lifetime = null!;
    private ILog _log = null!;
    private bool _isComplete;
    private Exception? _failure;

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
    }

    public virtual async Task AsyncUse()
    {
        await Tasks.WaitUntil(() => _isComplete || _failure is not null, LifetimeToken);

        if (!_isComplete && _failure is not null)
        {
            ExceptionDispatchInfo.Capture(_failure).Throw();
        }
    }

    /// <summary>Ends the base wait with this error, unless the pattern is complete by then.</summary>
    protected void Fail(Exception failure) => _failure ??= failure ?? throw new ArgumentNullException(nameof(failure));
}
