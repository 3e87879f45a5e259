namespace RingDuel.LocalServer;

/// <summary>The server could not listen: another program already holds its port.</summary>
public sealed class PortInUseException(int port, Exception inner)
    : IOException($"Port {port} on 127.0.0.1 is already in use; stop what holds it or choose another port.", inner)
{
    public int Port { get; } = port;
}
