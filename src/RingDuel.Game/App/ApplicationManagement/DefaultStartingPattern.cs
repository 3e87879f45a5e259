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
            running[i] = RunLogged(_statePatternHandlers[i]);
        }

        await Tasks.WaitUntil(() => AllEnded(running), LifetimeToken);
        Complete();
        await base.AsyncUse();
    }

    // A sub-pattern that fails counts as ended (and is logged), so start-up goes on past it.
    private async Task RunLogged(BaseStatePattern pattern)
    {
        try
        {
            await pattern.AsyncUse();
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            Log.Error(exception, $"The start-up step {pattern.GetType().Name} failed");
        }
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
