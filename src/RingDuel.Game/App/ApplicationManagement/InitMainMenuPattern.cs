using RingDuel.Engine.Timing;

namespace ApplicationManagement;

/// <summary>
/// Refreshes what the start menu shows, seven data patterns side by side. Each ends by its success, its failure
/// or the time-out of <see cref="MainMenuDataSettings"/>; a failed or late one is logged and the menu goes on
/// with what it has.
/// </summary>
public sealed class InitMainMenuPattern : BaseStatePattern
{
    private readonly IApplicationPatternFactory _applicationPatternFactory;
    private readonly ITime _time;
    private readonly MainMenuDataSettings _settings;
    private readonly List<BaseStatePattern> _patterns = new();

    public InitMainMenuPattern(IApplicationPatternFactory applicationPatternFactory, ITime time, MainMenuDataSettings settings)
    {
        _applicationPatternFactory = applicationPatternFactory;
        _time = time;
        _settings = settings;
    }

    public IReadOnlyList<BaseStatePattern> Patterns => _patterns;

    public override void Initialize()
    {
        _patterns.Add(_applicationPatternFactory.CreatePattern<UsernameAndAvatarDataPattern>());
        _patterns.Add(_applicationPatternFactory.CreatePattern<LeaderboardRefreshInfoPattern>());
        _patterns.Add(_applicationPatternFactory.CreatePattern<RefreshPlayerResourcesPattern>());
        _patterns.Add(_applicationPatternFactory.CreatePattern<LoadQuestProgressDataResourcesPattern>());
        _patterns.Add(_applicationPatternFactory.CreatePattern<RefreshQuestRewardsDataPattern>());
        _patterns.Add(_applicationPatternFactory.CreatePattern<LoadCraftProgressDataResourcesPattern>());
        _patterns.Add(_applicationPatternFactory.CreatePattern<Patterns.LoadLocationsOpenProgressDataPattern>());
    }

    public override async Task AsyncUse()
    {
        var running = new Task[_patterns.Count];
        for (var i = 0; i < running.Length; i++)
        {
            running[i] = _patterns[i].AsyncUse();
        }

        var deadline = _time.RealtimeSinceStartup + _settings.SubPatternTimeout.TotalSeconds;
        await Tasks.WaitUntil(() => AllEnded(running) || _time.RealtimeSinceStartup >= deadline, LifetimeToken);
        for (var i = 0; i < running.Length; i++)
        {
            var name = _patterns[i].GetType().Name;
            if (running[i].IsFaulted)
            {
                Log.Warning($"Main menu data: {name} failed: {running[i].Exception!.InnerException!.Message}");
            }
            else if (!_patterns[i].IsComplete && !running[i].IsCompleted)
            {
                Log.Warning($"Main menu data: {name} did not end within {_settings.SubPatternTimeout.TotalSeconds} s");
            }
        }

        Complete();
        await base.AsyncUse();
    }

    public override void Dispose()
    {
        foreach (var pattern in _patterns)
        {
            pattern.Dispose();
        }

        base.Dispose();
    }

    private bool AllEnded(Task[] running)
    {
        for (var i = 0; i < running.Length; i++)
        {
            if (!running[i].IsCompleted && !_patterns[i].IsComplete)
            {
                return false;
            }
        }

        return true;
    }
}
