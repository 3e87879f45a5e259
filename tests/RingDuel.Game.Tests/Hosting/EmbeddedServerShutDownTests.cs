using System.Net.Sockets;
using RingDuel.EmbeddedServer;
using RingDuel.Engine.Logging;
using RingDuel.Game.Hosting;

namespace RingDuel.Game.Tests.Hosting;

public sealed class EmbeddedServerShutDownTests
{
    // The stop once hung on the stopped frame loop until its limit: such a stop never ends by itself, so it is the
    // limit being reached, not a wall-clock time that a busy machine can stretch, that tells the hang.
    [Fact]
    public void Closing_a_game_that_served_requests_stops_its_embedded_server_on_its_own_threads_without_waiting_on_the_loop()
    {
        var host = new GameHost(server: GameServerOption.Embedded(LocalServerStarter.Quiet()));
        var address = host.Runtime.EmbeddedServer!.BaseAddress;
        Assert.True(
            host.StepUntilAnswered(() => host.LogLines.Contains("CHECK_VERSION: 200"), TimeSpan.FromSeconds(30)),
            "the embedded server never answered");

        host.Dispose();

        Assert.DoesNotContain(host.LogLines.Lines, l => l.Level >= LogLevel.Warning && l.Line.Contains("embedded game server", StringComparison.Ordinal));
        using var client = new TcpClient();
        Assert.ThrowsAny<SocketException>(() => client.Connect(address.Host, address.Port));
    }
}
