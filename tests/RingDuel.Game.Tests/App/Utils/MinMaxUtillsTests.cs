/*
 * Checks the random draws and interpolation of the MinMax range types. A seeded generator covers
 * the integer ranges, while ScriptedRandom feeds known fractions to the vector range so that the
 * order of its draws becomes visible.
 */
using System.Numerics;
using RingDuel.Engine.Mathematics;

namespace RingDuel.Game.Tests.App.Utils;

public class MinMaxUtillsTests
{
    [Fact]
    public void Int_ranges_draw_whole_numbers_with_both_ends_possible()
    {
        var random = new SystemRandom(7);
        var single = new MinMaxInt(2, 2);
        var wide = new MinMaxInt(1, 3);

        // With three possible values, 300 draws make a missing end practically impossible, and the
        // fixed seed keeps the outcome repeatable.
        var draws = Enumerable.Range(0, 300).Select(_ => wide.Random(random)).ToHashSet();

        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal(2f, single.Random(random)));
        Assert.Equal([1f, 2f, 3f], draws.Order());
        // An inclusive upper end worked out as max + 1 would overflow here.
        Assert.Equal(int.MaxValue, new MinMaxInt(int.MaxValue, int.MaxValue).Random(random));
    }

    [Fact]
    public void Vector_draws_take_one_float_per_component_in_order_x_y_z()
    {
        // A quarter of 0..4 is 1, half of 10..20 is 15 and the whole of 100..200 is 200; another
        // order of draws would change the vector.
        var random = new ScriptedRandom(0.25f, 0.5f, 1f);

        var drawn = new MinMaxVector3(new Vector3(0, 10, 100), new Vector3(4, 20, 200)).Random(random);

        Assert.Equal(new Vector3(1, 15, 200), drawn);
    }

    [Fact]
    public void Lerp_does_not_clamp_the_factor()
    {
        // 10 + (20 - 10) * 2 = 30, which lies beyond the range's end.
        Assert.Equal(30f, new MinMaxFloat(10, 20).Lerp(2));
        Assert.Equal(new Vector2(-1, 5), new MinMaxVector2(new Vector2(0, 0), new Vector2(2, -10)).Lerp(-0.5f));
    }

    /// <summary>Draws the given fractions of each range, in turn.</summary>
    private sealed class ScriptedRandom(params float[] fractions) : IRandom
    {
        private int _next;

        public float Value => fractions[_next++];

        public float Range(float min, float max) => min + ((max - min) * Value);

        /// <summary>
        /// Throwing here makes the test fail if a vector draw ever takes whole numbers.
        /// </summary>
        public int Range(int min, int max) => throw new NotSupportedException();
    }
}
