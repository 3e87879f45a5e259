using RingDuel.Game.App.Configuration;

namespace RingDuel.Game.App.States;

/// <summary>The moves of the application between start-up, the start menu, the versus screen and a match.</summary>
public interface IApplicationCommandService
{
    /// <summary>Starts the application; a null configuration means the stored configuration key chooses.</summary>
    void StartApplicationEntryPoint(IApplicationConfiguration? applicationConfiguration);

    /// <summary>A match: behind the versus screen once the tutorials are passed, else behind the loading screen.</summary>
    void StartSinglePlayGameWithDefaultPattern();

    void StartSinglePlayGameWithSimpleLoading();

    void StartSinglePlayGameWithFindOpponentPattern();

    void GoToStartMenuWithDefaultPattern();

    void GoToProgressWithDefaultPattern();
}
