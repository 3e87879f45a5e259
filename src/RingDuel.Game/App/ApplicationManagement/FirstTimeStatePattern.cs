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
        // A failing step ends the flow with its failure, in the first-time mode still, so a retry runs it again.
        while (_statePatternHandlers.TryDequeue(out var next))
        {
            await next.AsyncUse();
        }

        _applicationModeResolver.SetupDefaultMode();
        Complete();
        await base.AsyncUse();
    }
}
