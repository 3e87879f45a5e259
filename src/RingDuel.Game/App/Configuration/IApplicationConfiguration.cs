namespace RingDuel.Game.App.Configuration;

/// <summary>The switches the application was started with.</summary>
public interface IApplicationConfiguration
{
    bool IsLogsEnabled { get; }

    bool IsDebugConsoleEnabled { get; }

    bool IsNewUserNeeded { get; }

    bool IsForceRefreshRingsSettings { get; }
}
