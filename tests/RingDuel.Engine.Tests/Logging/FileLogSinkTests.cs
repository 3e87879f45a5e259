/*
 * Writes through the log sink to real files with a 200-byte limit, then reads back what is left on
 * disk to pin down how it rotates and how it copes with failure. Three tests work in a temporary
 * folder, with any leftover file or obstacle put there before the sink opens. The last one uses a
 * system device whose writes fail.
 */
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tests.Storage;

namespace RingDuel.Engine.Tests.Logging;

public sealed class FileLogSinkTests
{
    private const long Limit = 200;

    [Fact]
    public void A_full_file_moves_to_name_1_before_the_next_line_and_only_the_kept_older_files_stay()
    {
        using var folder = new TemporaryDataFolder();
        var path = folder.FilePath("ringduel.log");
        // A line is 24 characters plus its line end, so eight of them reach the limit, and 60
        // lines overflow the three files that may stay.
        var written = Enumerable.Range(0, 60).Select(n => $"line {n:00} of the match log").ToList();

        using (var sink = new FileLogSink(path, Limit, keptFiles: 2))
        {
            written.ForEach(line => sink.Write(LogLevel.Info, line));
        }

        Assert.False(File.Exists(FileLogSink.OlderFile(path, 3)));
        var files = new[] { FileLogSink.OlderFile(path, 2), FileLogSink.OlderFile(path, 1), path };
        var kept = files.SelectMany(File.ReadAllLines).ToList();

        // Oldest first, whole lines, none missing since the oldest kept one, the last one in the current file.
        Assert.Equal(written.Skip(written.Count - kept.Count), kept);
        Assert.Equal(written[^1], File.ReadAllLines(path)[^1]);
        // The size is checked before a write: a file moved away has reached 200 bytes, but
        // overshoots by less than one more line.
        Assert.All(files.Take(2), file => Assert.InRange(new FileInfo(file).Length, Limit, Limit + 30));
    }

    [Fact]
    public void A_file_left_over_the_limit_by_an_earlier_run_is_rotated_at_the_first_line()
    {
        using var folder = new TemporaryDataFolder();
        var path = folder.FilePath("ringduel.log");
        // These 211 bytes are there before the sink opens, so the size on disk must count, not
        // just what this sink writes.
        File.WriteAllText(path, new string('x', (int)Limit + 10) + "\n");

        using (var sink = new FileLogSink(path, Limit, keptFiles: 3))
        {
            sink.Write(LogLevel.Info, "a new start");
        }

        Assert.Equal(new[] { "a new start" }, File.ReadAllLines(path));
        Assert.StartsWith("xxx", File.ReadAllText(FileLogSink.OlderFile(path, 1)), StringComparison.Ordinal);
    }

    [Fact]
    public void A_rotation_that_fails_keeps_the_line_in_the_current_file_and_throws_nothing()
    {
        using var folder = new TemporaryDataFolder();
        var path = folder.FilePath("ringduel.log");

        // A folder where name.1 should go: the move cannot happen.
        Directory.CreateDirectory(FileLogSink.OlderFile(path, 1));
        using (var sink = new FileLogSink(path, Limit, keptFiles: 3))
        {
            // 200 characters and a line end fill the file, so both later writes meet a rotation
            // that fails.
            sink.Write(LogLevel.Info, new string('x', (int)Limit));
            sink.Write(LogLevel.Warning, "still written");
            sink.Write(LogLevel.Info, "and this");
        }

        Assert.Equal(new[] { "still written", "and this" }, File.ReadAllLines(path).Skip(1));
    }

    [Fact]
    public void A_file_that_cannot_take_a_line_any_more_is_given_up_without_throwing()
    {
        if (!File.Exists("/dev/full"))
        {
            return; // The device that is always full is a Linux one.
        }

        // Opening this device works, but writing to it fails. The second write and the closing
        // dispose must stay quiet too.
        using var sink = new FileLogSink("/dev/full", Limit);

        sink.Write(LogLevel.Error, "no room for this");
        sink.Write(LogLevel.Error, "nor this");
    }
}
