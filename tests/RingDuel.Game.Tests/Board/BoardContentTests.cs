/*
 * Checks the board's content containers and the asset provider that reads them. The first two
 * tests load the shipped content, so an edit to those data files can fail them without any code
 * change. The others build small containers in memory, or a temporary content folder, to pin the
 * rules of lookup and failure: which model wins, what a missing row gives, and which exception
 * names the bad key.
 */
using RingDuel.Engine.Assets;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Mathematics;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Discs;
using RingDuel.Game.Board.Music;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Board.Settings;

namespace RingDuel.Game.Tests.Board;

public class BoardContentTests
{
    private static readonly UserColor[] PlayerColors = { UserColor.Red, UserColor.Blue, UserColor.Green };

    /// <summary>
    /// Without a sink the log lines go to one that nobody reads; pass one to check what was logged.
    /// </summary>
    private static ContentAssetProvider Assets(MemoryLogSink? sink = null) => new(new Log(sink ?? new MemoryLogSink()));

    [Fact]
    public void Shipped_content_loads_and_answers_for_every_player_colour()
    {
        var content = BoardContent.Load(Assets());

        foreach (var color in PlayerColors)
        {
            var ringType = content.VornaRingsAssociations.FindRingTypeByColor(color);
            // DEFAULT is refused as an answer for a player colour, though its own view must exist
            // too, as checked after the loop.
            Assert.NotEqual(RingType.DEFAULT, ringType);
            Assert.True(content.RingContainer.TryFindRingByType(ringType, out _), $"{ringType} has no view");
            Assert.NotNull(content.PersonsContainer.FindPersonViewByColor(color));
            Assert.NotNull(content.ColorReferencesContainer.FindColorReference(color));
            var booster = content.PersonsContainer.FindBoosterTypeByColor(color);
            Assert.True(content.BoostersDescriptionContainer.FindFillPoints(booster) > 0);
        }

        Assert.True(content.RingContainer.TryFindRingByType(RingType.DEFAULT, out _));
        // Rows 0 to 3 match the four rows required of the patterns below. A row without a model
        // gives 0, so a value above 0 proves that the row was authored.
        for (var row = 0; row < 4; row++)
        {
            Assert.True(content.TargetsRadiiSettings.GetInnerRadiusByRowNumber(row) > 0f);
            Assert.True(content.RewardsPointsContainer.GetRewardsPointsByRowNumber(row) > 0);
        }

        // Without this check an empty database would pass, as the loop would have nothing to look
        // at.
        Assert.NotEmpty(content.PatternsDB.PatternModels);
        foreach (var pattern in content.PatternsDB.PatternModels)
        {
            Assert.Equal(4, pattern.Matrix.GetLength(0));
            Assert.Equal(4, pattern.Matrix.GetLength(1));
        }

        Assert.Equal(6.4f, content.BoardLayout.camera.orthographicSize);
        Assert.Equal(100f, content.BoardLayout.camera.pixelsPerUnit);
    }

    [Fact]
    public void Pattern_rows_are_authored_top_first_and_read_as_x_column_y_row()
    {
        var pattern = Assets().Load<PatternsDB>(BoardContent.PatternsDBKey).PatternModels.Single(p => p.Id == "stripes");

        // Top row all ones, second row all twos, third row starting with 1 then 2.
        Assert.All(Enumerable.Range(0, 4), x => Assert.Equal(1, pattern.Matrix[x, 0]));
        Assert.All(Enumerable.Range(0, 4), x => Assert.Equal(2, pattern.Matrix[x, 1]));
        // The third row tells the axes apart: stepping the first index from 0 to 1 goes from 1 to
        // 2, so that index is the column. With the axes swapped the top row would not read as all
        // ones.
        Assert.Equal(new[] { 1, 2 }, new[] { pattern.Matrix[0, 2], pattern.Matrix[1, 2] });
    }

    [Theory]
    [InlineData("../RingsSettingsContainer")]
    [InlineData("/etc/passwd")]
    [InlineData("Board//PatternsDB")]
    [InlineData("..")]
    [InlineData("a\\b")]
    [InlineData("")]
    public void Keys_that_leave_the_content_folder_or_are_malformed_are_refused(string key)
    {
        // A refused key behaves like a missing asset: Exists answers false without throwing, and
        // LoadText throws the not-found exception.
        var assets = Assets();
        Assert.False(assets.Exists(key));
        Assert.Throws<AssetNotFoundException>(() => assets.LoadText(key));
    }

    [Fact]
    public void Missing_content_and_unreadable_json_fail_with_the_key_named()
    {
        // The random name keeps test runs that overlap from sharing a folder, and the finally
        // block removes it even when an assertion fails.
        var root = Path.Combine(Path.GetTempPath(), "ringduel-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        try
        {
            // The array and the object are left open, so the file exists but cannot be parsed. The
            // key used below is the file name without its extension.
            File.WriteAllText(Path.Combine(root, "Broken.json"), "{ \"_settings\": [ ");
            var sink = new MemoryLogSink();
            var assets = new ContentAssetProvider(new Log(sink), root);

            var missing = Assert.Throws<AssetNotFoundException>(() => assets.Load<PatternsDB>("Nothing"));
            Assert.Equal("Nothing", missing.Key);
            var broken = Assert.Throws<InvalidDataException>(() => assets.Load<RingsSettingsContainer>("Broken"));
            Assert.Contains("Broken", broken.Message);
            Assert.True(sink.Contains("Broken", LogLevel.Error));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void Row_lookups_take_the_first_model_and_give_zero_for_a_row_without_one()
    {
        // Row 1 is listed twice to show that the first model, 0.4, wins over the later 0.5.
        // Callers cannot tell a missing row from one authored as 0.
        var radii = new TargetsRadiiSettings(new List<RadiusModel>
        {
            new() { RowNumber = 1, InnerRadius = 0.4f },
            new() { RowNumber = 1, InnerRadius = 0.5f },
        });
        var points = new RewardsPointsContainer(new List<RewardModel> { new() { RowNumber = 0, RewardsPoints = 3 } });

        Assert.Equal(0.4f, radii.GetInnerRadiusByRowNumber(1));
        Assert.Equal(0f, radii.GetInnerRadiusByRowNumber(2));
        Assert.Equal(0, points.GetRewardsPointsByRowNumber(7));
    }

    [Fact]
    public void Music_lookups_keep_order_honour_unlocks_and_compare_labels_exactly()
    {
        var music = new MusicContainer(new List<MusicTrackModel>
        {
            new() { Label = "One", FileName = "one", IsAvailable = true },
            new() { Label = "Two", FileName = "two", IsAvailable = false },
            new() { Label = "Three", FileName = "three", IsAvailable = true },
        });
        // Unlocks are matched by file name, not by label: "two" opens the track labelled "Two",
        // which its own flag keeps closed. It still comes second, so the list order is kept.
        music.UnlockedTracks = () => new[] { "two" };

        Assert.Equal(new[] { "one", "two", "three" }, music.FindAllAvailableTracks().Select(t => t.FileName));
        Assert.Null(music.FindTrackByLabel("one"));
        Assert.Equal("two", music.FindTrackByLabel("Two")!.FileName);
        // An empty container answers null, here without a Random being assigned. With a single
        // track any draw gives the same result, so the seed does not matter.
        Assert.Null(new MusicContainer().GetRandom());
        var single = new MusicContainer(new List<MusicTrackModel> { new() { FileName = "solo" } }) { Random = new SystemRandom(1) };
        Assert.Equal("solo", single.GetRandom()!.FileName);
    }

    [Fact]
    public void Resize_leaves_a_zero_matrix_of_the_new_size()
    {
        // The different sizes 3 and 5 show that the first argument sets the first dimension. The
        // old values are dropped, not copied into the new matrix.
        var pattern = new PatternModel("p", new[,] { { 1, 2 }, { 2, 1 } });
        pattern.Resize(3, 5);

        Assert.Equal(3, pattern.Matrix.GetLength(0));
        Assert.Equal(5, pattern.Matrix.GetLength(1));
        Assert.All(pattern.Matrix.Cast<int>(), v => Assert.Equal(0, v));
    }
}
