using System.Diagnostics;
using System.Net.Sockets;
using RingDuel.EmbeddedServer;
using RingDuel.Game.Hosting;

namespace RingDuel.Game.Tests.Hosting;

public sealed class EmbeddedServerShutDownTests
{
    // The stop once hung on the stopped frame loop until its 5 s limit; this bounds that hang, not a speed.
    private static readonly TimeSpan HangBound = TimeSpan.FromSeconds(3);

    [Fact]
    public void Closing_a_game_that_served_requests_stops_its_embedded_server_on_its_own_threads_without_waiting_on_the_loop()
    {
        var host = new GameHost(server: GameServerOption.Embedded(LocalServerStarter.Quiet()));
        var address = host.Runtime.EmbeddedServer!.BaseAddress;
        Assert.True(
            host.StepUntilAnswered(() => host.LogLines.Contains("CHECK_VERSION: 200"), TimeSpan.FromSeconds(30)),
            "the embedded server never answered");

        var closing = Stopwatch.StartNew();
        host.Dispose();
        closing.Stop();

        Assert.True(closing.Elapsed < HangBound, $"closing the game took {closing.Elapsed.TotalSeconds:0.0} s");
        using var client = new TcpClient();
        Assert.ThrowsAny<SocketException>(() => client.Connect(address.Host, address.Port));
    }
}
