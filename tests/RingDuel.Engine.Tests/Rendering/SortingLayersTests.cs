/*
 * Checks the order of layer names, which IndexOf reports as a position or as -1 for an unknown or
 * null name.
 */
using RingDuel.Engine.Rendering;

namespace RingDuel.Engine.Tests.Rendering;

public class SortingLayersTests
{
    [Fact]
    public void Default_comes_first_unless_listed_and_names_keep_their_order()
    {
        var implicitDefault = new SortingLayers("Board", "UI");
        // "Background" is repeated to show that the first mention fixes a name's place, and
        // "Default" stays second because it was listed.
        var listedDefault = new SortingLayers("Background", "Default", "UI", "Background");

        Assert.Equal(new[] { "Default", "Board", "UI" }, implicitDefault.Names);
        Assert.Equal(new[] { "Background", "Default", "UI" }, listedDefault.Names);
        Assert.Equal(2, implicitDefault.IndexOf("UI"));
        Assert.Equal(-1, implicitDefault.IndexOf("Missing"));
        Assert.Equal(-1, implicitDefault.IndexOf(null));
    }
}
