using RingDuel.Engine.Logging;

namespace RingDuel.Game.Hosting;

/// <summary>
/// Starts the game server inside the process, its data kept in the game's data folder. The game itself knows
/// no server code: the front that wants one hands the runtime a starter.
/// </summary>
public interface IEmbeddedServerStarter
{
    /// <summary>
    /// Starts the server beside the game and returns at once, with the address it is going to listen on; its
    /// <see cref="IEmbeddedServer.Ready"/> says when it does, so the window opens while the server starts. The
    /// server keeps time by <paramref name="clock"/>: the system's in the window, the frames' on the headless host.
    /// </summary>
    IEmbeddedServer Start(string dataFolder, ILog log, TimeProvider clock);
}
