namespace RingDuel.Game.App.Configuration;

public interface IAppStartModeConfigurationProvider
{
    /// <summary>A fresh read of the stored start mode, as a new record.</summary>
    AppStartModeConfiguration FindCurrentStartModeConfiguration();

    /// <summary>The start mode shown under "Running Application Mode"; a changed value is stored.</summary>
    GameApplicationModeType RunningApplicationMode { get; set; }
}
