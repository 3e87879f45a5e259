/*
 * Tests that DebugNumber.TrySet calls its setter only for an accepted value. Both bounds of the
 * range count as inside it, while NaN, infinity and the unchanged value are refused.
 */
using RingDuel.Engine.Debugging;

namespace RingDuel.Engine.Tests.Debugging;

public sealed class DebugNumberTests
{
    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0f, true)]
    [InlineData(1f, true)]
    [InlineData(1.5f, false)]
    [InlineData(-0.1f, false)]
    [InlineData(0.5f, false)] // the value it already has
    [InlineData(float.NaN, false)]
    [InlineData(float.PositiveInfinity, false)]
    public void A_new_value_reaches_the_setter_only_when_it_is_in_range_and_differs_from_the_current_one(float value, bool accepted)
    {
        var stored = 0.5f;
        var writes = 0;
        var number = new DebugNumber("Chances", "Chance", () => stored, v =>
        {
            stored = v;
            writes++;
        }, DebugNumber.Between(0f, 1f));

        Assert.Equal(accepted, number.TrySet(value));

        // For 1.5 the setter is not called and 0.5 stays; for 0.25 it runs exactly once.
        Assert.Equal(accepted ? 1 : 0, writes);
        Assert.Equal(accepted ? value : 0.5f, stored);
    }
}
