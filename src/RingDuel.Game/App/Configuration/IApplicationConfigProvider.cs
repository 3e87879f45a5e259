namespace RingDuel.Game.App.Configuration;

public interface IApplicationConfigProvider
{
    /// <summary>The configuration named by the stored "application_configuration_key" ("default" when none is stored).</summary>
    IApplicationConfiguration FindPreparedConfiguration();
}
