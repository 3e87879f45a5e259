using RingDuel.LocalServer;

namespace RingDuel.Game.Tests.Server;

/// <summary>
/// One real game server per test class, on a free loopback port, in a temporary data folder of its own that goes
/// with it. A fixture says which options its server runs with.
/// </summary>
public abstract class GameServerFixture : IAsyncLifetime
{
    private readonly string _dataFolder;

    protected GameServerFixture(string folderName)
    {
        _dataFolder = Path.Combine(Path.GetTempPath(), folderName, Guid.NewGuid().ToString("N"));
    }

    public LocalGameServer Server { get; private set; } = null!;

    public virtual async Task InitializeAsync() => Server = await LocalGameServer.StartAsync(Options(_dataFolder));

    public virtual async Task DisposeAsync()
    {
        await Server.DisposeAsync();
        try
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A folder the server still holds is left to the temporary folder's cleaning.
        }
    }

    /// <summary>The options of this fixture's server, over its data folder.</summary>
    protected abstract LocalGameServerOptions Options(string dataFolder);
}
