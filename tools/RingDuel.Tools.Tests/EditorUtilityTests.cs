/*
 * Checks the editor helpers in memory: reading values by reflection path, splitting such paths,
 * naming drop-down entries, mapping location indices to ids and computing arrow strokes. Shelf is
 * the sample object whose members the reflection paths walk.
 */
using System.Numerics;
using GameUtils;
using RingDuel.Game.Match.Levels;
using RingDuel.Tools.Editor;

namespace RingDuel.Tools.Tests;

public sealed class EditorUtilityTests
{
    public sealed class Shelf
    {
        public List<LevelDataWrapper> levels = [new() { levelId = 4 }, new() { levelId = 7 }];

        public string Label => "shelf";

        /// <summary>
        /// Descending order puts 7 first, so "Sorted()[0].levelId" gives 7 where
        /// "levels[0].levelId" would give 4; a reader that skipped the call would be caught.
        /// </summary>
        public List<LevelDataWrapper> Sorted() => [.. levels.OrderByDescending(l => l.levelId)];
    }

    [Theory]
    [InlineData("Label", "shelf")]
    [InlineData("levels[1].LevelId", 7)]
    [InlineData("Sorted()[0].levelId", 7)]
    [InlineData("levels.Count", 2)]
    [InlineData("'x'", 'x')]
    [InlineData("42", 42)]
    public void The_reflection_reader_walks_a_path_of_members_calls_and_indices(string path, object expected)
    {
        Assert.Equal(expected, ReflectionSystem.GetValue(new Shelf(), path));
    }

    [Fact]
    public void Paths_split_only_at_dots_outside_brackets_and_quotes()
    {
        // The dot inside "x.y" is part of an argument, so the path has three parts, not four.
        Assert.Equal(["a", "b(\"x.y\")", "c[1]"], "a.b(\"x.y\").c[1]".SplitPath());
    }

    [Fact]
    public void A_named_drop_down_reads_each_candidates_name_from_its_path()
    {
        var named = new DropdownAttribute("levels", "levelId", enableGroup: false);
        var plain = new DropdownAttribute("levels", enableGroup: true);

        Assert.Equal("4", named.GetItemName(null, new LevelDataWrapper { levelId = 4 }));
        // Without a name path the candidate's own text is the name.
        Assert.Equal("five", plain.GetItemName(null, "five"));
        Assert.Equal("5", plain.GetItemName(null, 5));
        Assert.Equal(-1, plain.SelectedID);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(10, -1)]
    public void The_location_drop_down_lists_every_location_and_maps_back_to_its_id(int index, int id)
    {
        var dropdown = new TextDropdown();
        // The installer must clear what was there: an entry left over would make the count 12
        // instead of 11.
        dropdown.Options.Add("stale");

        new DropdownLocationInstaller(dropdown);

        Assert.Equal(11, dropdown.Options.Count);
        Assert.Equal("TUTORIAL", dropdown.Options[^1]);
        // Index and id are not interchangeable: index 10, the last of the 11 entries, maps to -1.
        Assert.Equal(id, DropdownLocationInstaller.IndexToId(index));
        Assert.Equal([1, 2], new[] { DropdownSubLocationInstaller.IndexToId(0), DropdownSubLocationInstaller.IndexToId(1) });
    }

    [Fact]
    public void An_arrow_has_its_shaft_and_two_head_strokes_back_from_the_tip()
    {
        var strokes = DrawArrow.ForDebug(Vector3.Zero, new Vector3(0f, 0f, 2f), 0.5f, 30f);

        Assert.Equal((Vector3.Zero, new Vector3(0f, 0f, 2f)), strokes[0]);
        foreach (var (from, to) in strokes.Skip(1))
        {
            Assert.Equal(new Vector3(0f, 0f, 2f), from);
            Assert.Equal(0.5f, (to - from).Length(), 4);
            Assert.True(to.Z < from.Z, "a head stroke points back along the shaft");
        }

        // The head strokes mirror each other across the shaft. Indexing also fails when a stroke
        // is missing, which the loop above would not notice.
        Assert.Equal(-strokes[1].To.X, strokes[2].To.X, 4);
    }
}
