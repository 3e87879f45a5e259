namespace RingDuel.Game.App.Configuration;

/// <summary>The application mode of this run, in memory only.</summary>
public interface IApplicationModeResolver
{
    void SetupFirstTimePlayingMode();

    GameApplicationModeType CurrentGameApplicationType { get; }

    void SetupDefaultMode();

    void SetupPlayTestMode();
}
