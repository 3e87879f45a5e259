namespace RingDuel.Game.Match.Pause;

/// <summary>
/// Lives with the scene "Game": when the scene goes, the pauses a match registers (boosters, tutorial
/// dialogs, the in-game pause menu) are released, so a trigger left behind by an unloaded match cannot
/// start the next one paused. The lost-connection pause is not the match's and stays.
/// </summary>
public sealed class MatchPauseRelease : IDisposable
{
    private static readonly PauseTriggerOfType[] MatchTriggers =
    {
        new(PauseType.BOOSTER),
        new(PauseType.TUTORIAL),
        new(PauseType.IN_GAME_PAUSE),
    };

    private readonly IPauseControlService _pauseControlService;

    public MatchPauseRelease(IPauseControlService pauseControlService)
    {
        _pauseControlService = pauseControlService;
    }

    public void Dispose()
    {
        if (!_pauseControlService.OnPause.Value)
        {
            return;
        }

        foreach (var trigger in MatchTriggers)
        {
            _pauseControlService.Unpause(trigger);
        }
    }
}
