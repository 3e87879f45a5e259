using RingDuel.Game.App.Entry;

namespace RingDuel.Game.Tests.App.Entry;

public sealed class RenderingResolutionTests
{
    [Theory]
    [InlineData(1080, 2340, 720, 1560)]
    [InlineData(1440, 3200, 720, 1600)]
    [InlineData(720, 1280, 720, 1280)]
    [InlineData(600, 1000, 600, 1000)]
    [InlineData(1000, 1000, 720, 720)]
    [InlineData(721, 1601, 720, 1598)]
    public void Renders_at_most_720_wide_in_the_display_aspect(int width, int height, int renderWidth, int renderHeight) =>
        Assert.Equal((renderWidth, renderHeight), RenderingResolution.For(width, height));
}
