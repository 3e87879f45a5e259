namespace ApplicationManagement;

/// <summary>
/// Refreshes what the start menu shows, seven data patterns side by side. Each ends by its success, its failure
/// or the time-out of <see cref="MainMenuDataSettings"/>; a failed or late one is logged and the menu goes on
/// with what it has.
/// </summary>
public sealed class InitMainMenuPattern : BaseStatePattern
{
    private readonly IApplicationPatternFactory _applicationPatternFactory;
    private readonly MainMenuDataSettings _settings;
    private readonly List<BaseStatePattern> _patterns = new();

    public InitMainMenuPattern(IApplicationPatternFactory applicationPatternFactory, MainMenuDataSettings settings)
    {
        _applicationPatternFactory = applicationPatternFactory;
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

        // The late ones are told apart below; the menu goes on without them.
        await Tasks.EndsWithin(Tasks.WhenAllEnded(LifetimeToken, running), (int)_settings.SubPatternTimeout.TotalMilliseconds, LifetimeToken);
        for (var i = 0; i < running.Length; i++)
        {
            var name = _patterns[i].GetType().Name;
            if (running[i].IsFaulted)
            {
                Log.Warning($"Main menu data: {name} failed: {running[i].Exception!.InnerException!.Message}");
            }
            else if (!running[i].IsCompleted)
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
}
