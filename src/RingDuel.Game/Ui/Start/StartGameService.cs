using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.App.States;

namespace RingDuel.Game.Ui.Start;

/// <summary>Starts a match and tells analytics the game has started.</summary>
public sealed class StartGameService : IStartGameService
{
    public const string GameStartEvent = "game_start";

    private readonly IApplicationCommandService _applicationCommandService;
    private readonly IAnalyticsManager _analyticsManager;

    public StartGameService(IApplicationCommandService applicationCommandService, IAnalyticsManager analyticsManager)
    {
        _applicationCommandService = applicationCommandService;
        _analyticsManager = analyticsManager;
    }

    public void StartGame()
    {
        _analyticsManager.SendEvent(AnalyticsConstants.Networks, GameStartEvent, null);
        _applicationCommandService.StartSinglePlayGameWithDefaultPattern();
    }
}
