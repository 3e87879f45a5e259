/*
 * Checks the store of unsent match results against a real temporary folder. Each call to Store
 * opens a new instance on the same folder, so what a second one returns must have come from disk.
 * The shared log sink shows which warnings and errors the store wrote.
 */
using RingDuel.Engine.Logging;
using RingDuel.Engine.Storage;
using RingDuel.Game.Server.SinglePlay;

namespace RingDuel.Game.Tests.Server;

/// <summary>The file of match results waiting for the server: kept across a restart, and never in the way when damaged.</summary>
public sealed class PendingMatchResultsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ringduel-pending-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _sink = new();

    public PendingMatchResultsTests() => Directory.CreateDirectory(_folder);

    private string FilePath => Path.Combine(_folder, PendingMatchResults.FileName);

    [Fact]
    public void A_kept_result_is_read_back_by_the_next_run_and_dropping_the_last_removes_the_file()
    {
        var store = Store();
        var kept = Result("win", "a1");
        store.Keep(kept);
        kept.finish.gameId = "0123abcd";
        // Keeping the same result again, now with its game id, replaces the earlier entry: the
        // next run reads two results, not three.
        store.Keep(kept);
        store.Keep(Result("lose", "b2"));

        var next = Store();
        Assert.Equal(["win", "lose"], next.All.Select(r => r.finish.gameResult));
        Assert.Equal(("a1", "sa1", "0123abcd"), (next.All[0].finishRequestId, next.All[0].startRequestId, next.All[0].finish.gameId));

        next.Drop(next.All[0]);
        // The first drop moves the loss to index 0, so the same call again drops the second and
        // last result, which removes the file.
        next.Drop(next.All[0]);
        Assert.False(File.Exists(FilePath));
        Assert.Empty(Store().All);
    }

    /// <summary>
    /// Text that is not JSON, or not a list, is set aside under the damaged suffix with a warning.
    /// A proper list whose entry has no finish only loses that entry, and the file is not set
    /// aside.
    /// </summary>
    [Theory]
    [InlineData("not json at all {", true)]
    [InlineData("{\"userId\":1}", true)]
    [InlineData("[{\"finish\":null}]", false)]
    public void A_damaged_file_never_stops_the_game_and_results_are_kept_again(string text, bool setAside)
    {
        File.WriteAllText(FilePath, text);
        var store = Store();

        var read = Record.Exception(() => store.All);

        Assert.Null(read);
        Assert.Empty(store.All);
        store.Keep(Result("win", "c3"));
        Assert.Single(Store().All);
        Assert.Equal(setAside, File.Exists(FilePath + PendingMatchResults.DamagedSuffix));
        Assert.Equal(setAside, _sink.Contains("is set aside", LogLevel.Warning));
    }

    [Fact]
    public void A_file_that_cannot_be_written_keeps_the_results_for_the_run_and_says_so_once()
    {
        // A folder at the file's own path makes every write fail. Both results stay in memory,
        // while the error is logged for the first failure only.
        Directory.CreateDirectory(FilePath);
        var store = Store();

        store.Keep(Result("win", "d4"));
        store.Keep(Result("lose", "e5"));

        Assert.Equal(2, store.All.Count);
        Assert.Single(_sink.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("could not be kept on disk"));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private PendingMatchResults Store() => new(new PersistentFiles(_folder), new Log(_sink));

    /// <summary>
    /// The start's id is derived from the finish's: "a1" gives "sa1", so a mix-up of the two shows
    /// in the test.
    /// </summary>
    private static PendingMatchResult Result(string result, string requestId) => new()
    {
        userId = 7,
        locationId = 1,
        subLocationId = 1,
        levelId = 2,
        startRequestId = "s" + requestId,
        finishRequestId = requestId,
        finish = new RingDuel.Wire.SinglePlay.FinishGameDto { gameResult = result },
    };
}
