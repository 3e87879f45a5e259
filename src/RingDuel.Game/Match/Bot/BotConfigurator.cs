/*
 * Adjusts the kept bot level when a match finishes. The constructor subscribes to the session's
 * result, so an instance must exist before the match ends, and Dispose stops the updates. The size
 * of the step comes from the win or lose table, looked up by how far the played level was from the
 * kept one.
 */
using R3;
using RingDuel.Game.Match.Session;

namespace RingDuel.Game.Match.Bot;

/// <summary>Moves the kept bot level after a won or lost match by the points of the delta actually played.</summary>
public sealed class BotConfigurator : IBotConfigurator, IDisposable
{
    private readonly IBotCharacteristicsProvider _botCharacteristicsProvider;
    private readonly BotLevelSelectionProbabilitiesSettings _botLevelSelectionProbabilitiesSettings;
    private readonly IDisposable _disposable;

    public BotConfigurator(
        ISinglePlaySessionHandler singlePlaySessionHandler,
        IBotCharacteristicsProvider botCharacteristicsProvider,
        BotLevelSelectionProbabilitiesSettings botLevelSelectionProbabilitiesSettings)
    {
        _botCharacteristicsProvider = botCharacteristicsProvider;
        _botLevelSelectionProbabilitiesSettings = botLevelSelectionProbabilitiesSettings;
        _disposable = singlePlaySessionHandler.OnGameFinished.Subscribe(ProcessGameResult);
    }

    public void Dispose() => _disposable.Dispose();

    private void ProcessGameResult(GameResultType result)
    {
        var played = _botCharacteristicsProvider.BotLevelForBattle;
        var kept = _botCharacteristicsProvider.BotLevel;
        // Positive when the bot played above the kept level: played 7 and kept 5 give 2, and if
        // the win table holds 1 for that, the new level is 6.
        var delta = played - kept;
        var points = result switch
        {
            GameResultType.win => _botLevelSelectionProbabilitiesSettings.GetWinLevelsByDelta(delta),
            GameResultType.lose => _botLevelSelectionProbabilitiesSettings.GetLoseLevelsByDelta(delta),
            _ => null,
        };

        // Null, as for a result other than win or lose, leaves the stored level unwritten.
        if (points is { } change)
        {
            _botCharacteristicsProvider.BotLevel = kept + change;
        }
    }
}
