/*
 * Runs the "levels" commands on a throwaway copy of the locations file and checks exit code,
 * output and what is on disk afterwards. xUnit builds a new instance for each test case, so the
 * constructor gives every case a fresh copy and Dispose removes it; edits never carry over.
 * RunAsync points the tool at that copy, and Read parses it anew, so assertions see the written
 * file and not the command's memory.
 */
using RingDuel.Engine.Logging;
using RingDuel.Tools.Levels;

namespace RingDuel.Tools.Tests;

public sealed class LevelCommandTests : IDisposable
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");
    private readonly string _levels = Path.GetTempFileName();
    private readonly string _arenas = Path.Combine(Content, "Match", "Arenas", "ArenaContainer.json");

    public LevelCommandTests()
    {
        // GetTempFileName has already created the target, so without overwrite the copy would
        // throw.
        File.Copy(Path.Combine(Content, "AllLocationsContainer.json"), _levels, overwrite: true);
    }

    public void Dispose() => File.Delete(_levels);

    private async Task<(int Code, string Output)> RunAsync(params string[] arguments)
    {
        var output = new StringWriter();
        // The file options go after the command's own arguments, which keeps every run on the
        // copy. The lookup returns null for each name, so no environment variable plays a part.
        var code = await new ToolCommand(output, _ => null).RunAsync([.. arguments, "--levels", _levels, "--arenas", _arenas]);
        return (code, output.ToString());
    }

    private RingDuel.Game.Match.Levels.LocationsContainer Read() => LevelFile.Read(_levels, _arenas, new Log(), new ToolRandom());

    [Fact]
    public async Task A_pushed_level_is_written_in_order_and_the_file_still_checks_clean()
    {
        var pushed = await RunAsync("levels", "push", "2", "1", "7", "louvre");
        var checkedFile = await RunAsync("levels", "check");

        Assert.Equal(0, pushed.Code);
        Assert.Equal(0, checkedFile.Code);
        var levels = Read();
        Assert.Equal("louvre", levels.FindLevel(2, 1, 7)!.ArenaTypeScriptable!.ArenaName);
        // Looking up the successor of 6 must give the new 7, which ties the pushed level to its
        // place in the order.
        Assert.Equal(levels.FindLevel(2, 1, 7), levels.FindNextLevel(2, 1, 6));
        var written = File.ReadAllText(_levels);
        // The rewritten file must open with a comment line, and the two names below must not
        // appear in it.
        Assert.StartsWith("//", written, StringComparison.Ordinal);
        Assert.DoesNotContain("\"StartedRing\"", written, StringComparison.Ordinal);
        Assert.DoesNotContain("\"RoundDatas\"", written, StringComparison.Ordinal);
        Assert.Equal(Read().Levels.Count, levels.Levels.Count);
    }

    /// <summary>
    /// Each row breaks one thing: sub-location 9 does not exist, number 1 is taken, and no arena is
    /// called "moon".
    /// </summary>
    [Theory]
    [InlineData("2", "9", "1", "louvre", "Location 2 has no sub-location 9")]
    [InlineData("2", "1", "1", "louvre", "This 1 level number already contain in level container")]
    [InlineData("2", "1", "7", "moon", "No arena is named 'moon'")]
    public async Task A_refused_push_leaves_the_file_as_it_was(string location, string sub, string number, string arena, string said)
    {
        // Taken before the command, since a refused push must leave the text identical, not merely
        // equivalent.
        var before = File.ReadAllText(_levels);

        var (code, output) = await RunAsync("levels", "push", location, sub, number, arena);

        Assert.Equal(1, code);
        Assert.Contains(said, output, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllText(_levels));
    }

    [Fact]
    public async Task An_update_moves_a_level_to_another_arena_keeping_its_configurations()
    {
        // Counted before the update, as the command rewrites the same file.
        var configs = Read().FindLevel(3, 1, 6)!.Configs.Count;

        var (code, _) = await RunAsync("levels", "update", "3", "1", "6", "room");

        Assert.Equal(0, code);
        var level = Read().FindLevel(3, 1, 6)!;
        Assert.Equal("room", level.ArenaTypeScriptable!.ArenaName);
        Assert.Equal(configs, level.Configs.Count);
        // Level 60 does not exist, and an update must fail on it instead of adding it.
        Assert.Equal(1, (await RunAsync("levels", "update", "3", "1", "60", "room")).Code);
    }

    [Fact]
    public async Task A_gap_in_the_numbers_fails_the_check_and_names_it()
    {
        // The numbers 1, 2, 2, 4 hold a duplicate and a gap; the message must name 3, the missing
        // number, along with sub-location 2.
        File.WriteAllText(_levels, """{"data":[{"locationId":1,"sublocations":[{"subLocationId":2,"levels":[{"levelId":1},{"levelId":2},{"levelId":2},{"levelId":4}]}]}]}""");

        var (code, output) = await RunAsync("levels", "check");

        Assert.Equal(1, code);
        Assert.Contains("LIMBO with 2 doesnt contains 3:  Levels", output, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Unknown_commands_show_the_usage()
    {
        var (code, output) = await RunAsync("levels", "fly");

        // An unknown command counts as a failure even though it prints help.
        Assert.Equal(1, code);
        Assert.Contains("ringduel-tools levels check", output, StringComparison.Ordinal);
    }
}
