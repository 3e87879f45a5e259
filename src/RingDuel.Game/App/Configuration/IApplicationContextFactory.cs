/*
 * Makes an application context around the given configuration, already filled and ready to be
 * pushed.
 */
namespace RingDuel.Game.App.Configuration;

public interface IApplicationContextFactory
{
    IApplicationContext CreateApplicationContext(IApplicationConfiguration applicationConfiguration);
}
