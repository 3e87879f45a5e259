namespace RingDuel.Game.App.Configuration;

public interface IApplicationConfiguratorService
{
    /// <summary>Applies the log switch and, once, the debug console.</summary>
    void Configure(IApplicationConfiguration applicationConfiguration);
}
