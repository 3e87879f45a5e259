using RingDuel.LocalServer;
using RingDuel.LocalServer.Hosting;

using var shutdown = new ShutdownSignal();
LocalGameServer server;
try
{
    server = await LocalGameServer.StartAsync(StandaloneSettings.Read(args));
}
catch (Exception exception) when (exception is ArgumentException or IOException)
{
    // Bad settings, a port already taken or a database it cannot use: say which, in one line, without a stack trace.
    Console.Error.WriteLine(exception.Message);
    return 2;
}

await using (server)
{
    Console.WriteLine(
        $"RingDuel local server on {server.BaseAddress}, data in {server.Options.DatabasePath}. Ctrl+C stops it.");
    await shutdown.Signalled;
}

return 0;
