/*
 * Stages a last-seen level and points beside the current ones, opens the progress menu on the
 * headless host and samples each level's fill once per frame. The samples give, per level, the
 * first frame it moved and the first frame it stood at its final fill, and the assertions then
 * check that the levels animate one after another, sixty frames each. It ends by checking that the
 * menu stored the new state as the last shown.
 */
using RingDuel.Game.Economy.Progress;
using RingDuel.Game.Ui;
using RingDuel.Game.Ui.Progress;

namespace RingDuel.Game.Tests.Ui.MainScene;

/// <summary>The progress menu playing the levels reached since it was last seen.</summary>
public sealed class ProgressMenuAnimationTests
{
    // Levels open at 100, 200, 350 and 500 points; 425 points fill level 4 half way, and the points last seen
    // fill the level then current half way.
    [Theory]
    [InlineData(1, 50, 4, 425, new[] { 1, 2, 3, 4 })]
    [InlineData(2, 150, 4, 425, new[] { 2, 3, 4 })]
    [InlineData(4, 380, 4, 425, new[] { 4 })]
    public void Each_level_reached_since_fills_in_turn_for_a_second_and_the_current_level_fills_last(
        int shownLevel, int shownPoints, int level, int points, int[] animated)
    {
        using var world = new StartMenuWorld(stage: () =>
        {
            UserProgressInfo.LastShowedCurrentProgressLevelNumber = shownLevel;
            UserProgressInfo.LastShowedAwardPoints = shownPoints;
            UserProgressInfo.CurrentProgressLevelNumber = level;
            UserProgressInfo.AwardPoints = points;
        });

        world.Switch!.SwitchMenu(MenuType.PROGRESS);
        var menu = world.Menu<ProgressMenu>(MenuType.PROGRESS);
        var levels = menu.Bar!.ProgressLevels.Cast<ProgressLevel>().Take(level).ToList();
        // Levels below the current one end full; the current one ends at half, as (425 - 350) /
        // (500 - 350) = 0.5.
        var final = levels.Select(l => l.ProgressLevelNumber < level ? 1f : 0.5f).ToArray();
        var done = new int?[level];
        var moving = new int?[level];
        var before = levels.Select(l => l.Fill).ToArray();
        // One second of sixty frames per animated level plus a spare one, so four levels get 300
        // frames and a late finish still shows up as a wrong frame number.
        for (var frame = 1; frame <= 60 * (animated.Length + 1); frame++)
        {
            world.Host.Step();
            if (frame == 1 && shownLevel < level)
            {
                // The level last seen as current starts from the points last seen, not from its empty look.
                Assert.InRange(levels[shownLevel - 1].Fill, 0.5f, 0.55f);
            }

            for (var i = 0; i < level; i++)
            {
                var fill = levels[i].Fill;
                if (moving[i] is null && MathF.Abs(fill - before[i]) > 0.001f)
                {
                    moving[i] = frame;
                }

                if (done[i] is null && MathF.Abs(fill - final[i]) < 0.001f)
                {
                    done[i] = frame;
                }

                before[i] = fill;
            }
        }

        Assert.True(menu.Showing.IsCompleted);
        for (var step = 0; step < animated.Length; step++)
        {
            var i = animated[step] - 1;
            // Levels 2, 3 and 4 must finish near frames 60, 120 and 180; a level that never
            // reached its fill leaves null here and fails too.
            Assert.True(done[i] is { } end && Math.Abs(end - (60 * (step + 1))) <= 3, $"level {i + 1} filled at frame {done[i]}, not about {60 * (step + 1)}");
            Assert.True(moving[i] >= 60 * step - 1, $"level {i + 1} moved at frame {moving[i]}, before level {i} had filled");
        }

        Assert.All(levels.Take(level - 1), l => Assert.Equal(1f, l.Fill, 3));
        Assert.Equal(0.5f, levels[level - 1].Fill, 3);
        Assert.Equal((level, points), (UserProgressInfo.LastShowedCurrentProgressLevelNumber, UserProgressInfo.LastShowedAwardPoints));
        Assert.Empty(world.Errors);
    }
}
