using ApplicationManagement.Patterns;
using RingDuel.Game.Board.Settings;

namespace ApplicationManagement;

/// <summary>The start-up flow of a returning player: the ring upgrade settings are refreshed, then the start menu
/// opens while its server data loads alongside; the flow ends when both have.</summary>
public sealed class DefaultStartingPattern : BaseStatePattern
{
    private readonly IApplicationPatternFactory _applicationPatternFactory;
    private readonly IRingPumpingSettingsLoader _ringPumpingSettingsLoader;
    private readonly IMainMenuDataLoader _mainMenuData;
    private readonly List<BaseStatePattern> _statePatternHandlers = new();

    public DefaultStartingPattern(
        IApplicationPatternFactory applicationPatternFactory, IRingPumpingSettingsLoader ringPumpingSettingsLoader, IMainMenuDataLoader mainMenuData)
    {
        _applicationPatternFactory = applicationPatternFactory;
        _ringPumpingSettingsLoader = ringPumpingSettingsLoader;
        _mainMenuData = mainMenuData;
    }

    public IReadOnlyList<BaseStatePattern> StatePatternHandlers => _statePatternHandlers;

    public override void Initialize() => AddPattern(_applicationPatternFactory.CreatePattern<LoadStartMenuScenePattern>());

    public void AddPattern(BaseStatePattern pattern) => _statePatternHandlers.Add(pattern);

    public override async Task AsyncUse()
    {
        await _ringPumpingSettingsLoader.RefreshSettings(false);

        // Begun before the scene loads, so the opened start menu finds its load on the way rather than begin another.
        var data = _mainMenuData.Load();
        var running = new Task[_statePatternHandlers.Count];
        for (var i = 0; i < running.Length; i++)
        {
            running[i] = _statePatternHandlers[i].AsyncUse();
        }

        // A step that fails ends like the others, so nothing waits for it; the flow then fails with the first failure.
        await Tasks.WhenAllEnded(LifetimeToken, [.. running, data]);
        await Task.WhenAll(running);
        Complete();
        await base.AsyncUse();
    }
}
