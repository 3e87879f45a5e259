using RingDuel.LocalServer;

namespace RingDuel.Tools.Tests;

/// <summary>A local server with an admin key, on a free loopback port and a temporary data folder.</summary>
public sealed class AdminServer : IAsyncLifetime
{
    public const string Key = "tool test key/+&=";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ringduel-tools-tests", Guid.NewGuid().ToString("N"));

    public LocalGameServer Server { get; private set; } = null!;

    public Uri Address => Server.BaseAddress;

    public async Task InitializeAsync()
    {
        Server = await LocalGameServer.StartAsync(new LocalGameServerOptions { DataFolder = _folder, AdminKey = Key, Port = 0 });
    }

    public async Task DisposeAsync()
    {
        await Server.DisposeAsync();
        Directory.Delete(_folder, recursive: true);
    }
}
