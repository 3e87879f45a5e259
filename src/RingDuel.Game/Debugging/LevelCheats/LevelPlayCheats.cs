/*
 * Puts a level readout and a win button into an option set, which Initialize registers with the
 * debug console and Dispose takes back. Both options capture the constructor's services and call
 * them when read or pressed.
 */
using RingDuel.Engine.Composition;
using RingDuel.Engine.Debugging;
using RingDuel.Game.Debugging;
using RingDuel.Game.Match.Levels;
using RingDuel.Game.Match.Session;

namespace CoreGameComponents.LevelCheats;

/// <summary>The match's level in the debug console: which level and arena are played, and a button that wins the match.</summary>
public sealed class LevelPlayCheats : IInitializable, IDisposable
{
    private readonly IDebugConsoleHost _consoleHost;
    private IDisposable? _registration;

    public LevelPlayCheats(ILevelPlayService levelPlayService, ISinglePlaySessionHandler sessionHandler, IDebugConsoleHost consoleHost)
    {
        // Checked here because the lambdas below would otherwise fail only when the console reads
        // or presses them.
        ArgumentNullException.ThrowIfNull(levelPlayService);
        ArgumentNullException.ThrowIfNull(sessionHandler);
        _consoleHost = consoleHost ?? throw new ArgumentNullException(nameof(consoleHost));
        // With neither a level nor an arena the readout is "none " and the missing arena name adds
        // nothing after the space.
        Options = new DebugOptionSet(nameof(LevelPlayCheats))
            .ReadOut("Level", "Played", () => $"{levelPlayService.PlayedLevel?.ToString() ?? "none"} {levelPlayService.Arena?.ArenaType.ArenaName}")
            .Button("Level", "WinMatch", () => sessionHandler.EndGame(GameResultType.win));
    }

    public DebugOptionSet Options { get; }

    public void Initialize() => _registration = _consoleHost.Console?.Register(Options);

    public void Dispose()
    {
        _registration?.Dispose();
        _registration = null;
    }
}
