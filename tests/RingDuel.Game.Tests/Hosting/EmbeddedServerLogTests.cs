/*
 * Starts the embedded server on a folder with an unreadable database and checks that it repairs
 * itself, keeps the bad file under a .corrupt name and writes a warning to the log passed in by
 * the game.
 */
using RingDuel.EmbeddedServer;
using RingDuel.Engine.Logging;
using RingDuel.LocalServer;

namespace RingDuel.Game.Tests.Hosting;

public sealed class EmbeddedServerLogTests
{
    [Fact]
    public void A_damaged_database_is_repaired_at_start_and_the_games_own_log_says_so()
    {
        // The random part of the name keeps parallel or repeated runs out of each other's folder.
        var folder = Path.Combine(Path.GetTempPath(), "ringduel-embedded-log-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // Written before Start, under the default name, so the server finds plain text where
            // it expects its database.
            File.WriteAllText(Path.Combine(folder, LocalGameServerOptions.DefaultDatabaseFileName), "not a database at all");
            var lines = new MemoryLogSink();

            using (var server = new LocalServerStarter().Start(folder, new Log(lines), TimeProvider.System))
            {
                // It starts beside the game; the repair is done before it listens.
                Assert.True(SpinWait.SpinUntil(() => server.Ready.IsCompleted, TimeSpan.FromSeconds(20)), "the server never started");
                Assert.Contains(lines.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("was damaged", StringComparison.Ordinal));
            }

            // Checked after the using block, once the server has been disposed.
            Assert.True(File.Exists(Path.Combine(folder, LocalGameServerOptions.DefaultDatabaseFileName + ".corrupt")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
