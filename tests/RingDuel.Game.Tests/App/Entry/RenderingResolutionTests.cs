/*
 * Checks that the rendering size is capped at 720 wide in the display's aspect, and that the entry
 * scene writes this size and the frame pacing into the settings object passed to the host.
 */
using RingDuel.Game.App.Entry;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.Hosting;

namespace RingDuel.Game.Tests.App.Entry;

public sealed class RenderingResolutionTests
{
    /// <summary>
    /// The height is cut to a whole number: 721 x 1601 gives 1601 * 720 / 721 = 1598.8, hence 1598.
    /// Displays up to 720 wide keep their size.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 720, 1560)]
    [InlineData(1440, 3200, 720, 1600)]
    [InlineData(720, 1280, 720, 1280)]
    [InlineData(600, 1000, 600, 1000)]
    [InlineData(1000, 1000, 720, 720)]
    [InlineData(721, 1601, 720, 1598)]
    public void Renders_at_most_720_wide_in_the_display_aspect(int width, int height, int renderWidth, int renderHeight) =>
        Assert.Equal((renderWidth, renderHeight), RenderingResolution.For(width, height));

    [Fact]
    public void The_entry_scene_sets_up_the_display_the_window_paces_its_frames_by()
    {
        var display = new DisplaySettings { SystemWidth = 1080, SystemHeight = 2340 };
        using var host = new GameHost(firstScene: EntryScene.SceneName, display: display);
        host.Step(2);

        Assert.Same(display, host.Runtime.Display);
        Assert.Equal((1, 60, 720, 1560, true), (display.VSyncCount, display.TargetFrameRate, display.RenderingWidth, display.RenderingHeight, display.IsPortrait));
    }
}
