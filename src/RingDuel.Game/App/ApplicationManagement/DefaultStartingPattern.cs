using System.Runtime.ExceptionServices;
using ApplicationManagement.Patterns;

namespace ApplicationManagement;

/// <summary>The start-up flow of a returning player: the start menu.</summary>
public sealed class DefaultStartingPattern : BaseStatePattern
{
    private readonly IApplicationPatternFactory _applicationPatternFactory;
    private readonly List<BaseStatePattern> _statePatternHandlers = new();

    public DefaultStartingPattern(IApplicationPatternFactory applicationPatternFactory)
    {
        _applicationPatternFactory = applicationPatternFactory;
    }

    public IReadOnlyList<BaseStatePattern> StatePatternHandlers => _statePatternHandlers;

    public override void Initialize() => AddPattern(_applicationPatternFactory.CreatePattern<LoadStartMenuScenePattern>());

    public void AddPattern(BaseStatePattern pattern) => _statePatternHandlers.Add(pattern);

    public override async Task AsyncUse()
    {
        // The ring upgrade settings refresh joins here once the ring settings exist.
        var running = new Task[_statePatternHandlers.Count];
        for (var i = 0; i < running.Length; i++)
        {
            running[i] = _statePatternHandlers[i].AsyncUse();
        }

        // A step that fails counts as ended, so nothing waits for it; the flow then fails with the first failure.
        await Tasks.WaitUntil(() => AllEnded(running), LifetimeToken);
        foreach (var step in running)
        {
            if (step.IsFaulted)
            {
                ExceptionDispatchInfo.Capture(step.Exception!.InnerException!).Throw();
            }
        }

        Complete();
        await base.AsyncUse();
    }

    private bool AllEnded(Task[] running)
    {
        for (var i = 0; i < running.Length; i++)
        {
            if (!running[i].IsCompleted && !_statePatternHandlers[i].IsComplete)
            {
                return false;
            }
        }

        return true;
    }
}
