/*
 * Keeps the application mode in one field that starts at DEFAULT and is replaced by each Setup
 * call, so the last call wins; the start mode stored in the preferences is neither read nor
 * changed.
 */
namespace RingDuel.Game.App.Configuration;

public sealed class ApplicationModeResolver : IApplicationModeResolver
{
    private GameApplicationModeType _currentGameApplicationType = GameApplicationModeType.DEFAULT;

    public GameApplicationModeType CurrentGameApplicationType => _currentGameApplicationType;

    public void SetupFirstTimePlayingMode() => _currentGameApplicationType = GameApplicationModeType.FIRST_TIME_RUNNING;

    public void SetupDefaultMode() => _currentGameApplicationType = GameApplicationModeType.DEFAULT;

    public void SetupPlayTestMode() => _currentGameApplicationType = GameApplicationModeType.PLAY_TEST;
}
