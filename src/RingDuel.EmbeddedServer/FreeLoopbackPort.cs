using System.Net;
using System.Net.Sockets;

namespace RingDuel.EmbeddedServer;

/// <summary>A loopback port nobody listens on, asked of the system, so the server's address is known before it starts.</summary>
internal static class FreeLoopbackPort
{
    public static int Take()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
