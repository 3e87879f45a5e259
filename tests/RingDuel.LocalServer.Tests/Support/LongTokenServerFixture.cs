namespace RingDuel.LocalServer.Tests.Support;

/// <summary>A server whose tokens outlive the days its clock is moved on by, for tests of timers hours long.</summary>
public sealed class LongTokenServerFixture : ServerFixture
{
    public override LocalGameServerOptions CreateOptions()
    {
        var options = base.CreateOptions();
        return new LocalGameServerOptions
        {
            DataFolder = options.DataFolder,
            AdminKey = options.AdminKey,
            Clock = options.Clock,
            LoggerProvider = options.LoggerProvider,
            AccessTokenLifetime = TimeSpan.FromDays(365),
            RefreshTokenLifetime = TimeSpan.FromDays(730),
        };
    }
}
