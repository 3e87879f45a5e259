using ApplicationManagement.Patterns;
using RingDuel.Game.App.Configuration;

namespace ApplicationManagement;

/// <summary>The start-up flow of a new player: straight into a match, where the tutorials start.</summary>
public sealed class FirstTimeStatePattern : BaseStatePattern
{
    private readonly IApplicationPatternFactory _applicationPatternFactory;
    private readonly IApplicationModeResolver _applicationModeResolver;
    private readonly Queue<BaseStatePattern> _statePatternHandlers = new();

    public FirstTimeStatePattern(IApplicationPatternFactory applicationPatternFactory, IApplicationModeResolver applicationModeResolver)
    {
        _applicationPatternFactory = applicationPatternFactory;
        _applicationModeResolver = applicationModeResolver;
    }

    public IReadOnlyCollection<BaseStatePattern> StatePatternHandlers => _statePatternHandlers;

    public override void Initialize() => AddPattern(_applicationPatternFactory.CreatePattern<StartSinglePlayGamePattern>());

    public void AddPattern(BaseStatePattern pattern) => _statePatternHandlers.Enqueue(pattern);

    public override async Task AsyncUse()
    {
        while (_statePatternHandlers.TryDequeue(out var next))
        {
            try
            {
                await next.AsyncUse();
            }
            catch (Exception exception) when (exception is not OperationCanceledException)
            {
                // The next step still runs, so the loading screen ends.
                Log.Error(exception, $"The start-up step {next.GetType().Name} failed");
            }
        }

        _applicationModeResolver.SetupDefaultMode();
        Complete();
        await base.AsyncUse();
    }
}
