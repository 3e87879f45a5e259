namespace RingDuel.LocalServer.Tests.Support;

/// <summary>A server with a maintenance window from an hour before the clock's start to an hour after it.</summary>
public sealed class MaintenanceFixture : ServerFixture
{
    public static readonly DateTime WindowStart = new(2030, 1, 1, 11, 0, 0, DateTimeKind.Utc);
    public static readonly DateTime WindowEnd = new(2030, 1, 1, 13, 0, 0, DateTimeKind.Utc);

    public override LocalGameServerOptions CreateOptions()
    {
        var options = base.CreateOptions();
        return new LocalGameServerOptions
        {
            DataFolder = options.DataFolder,
            AdminKey = options.AdminKey,
            Clock = options.Clock,
            LoggerProvider = options.LoggerProvider,
            MinimumClientVersion = options.MinimumClientVersion,
            LatestClientVersion = options.LatestClientVersion,
            MaintenanceStart = WindowStart,
            MaintenanceEnd = WindowEnd,
        };
    }
}
