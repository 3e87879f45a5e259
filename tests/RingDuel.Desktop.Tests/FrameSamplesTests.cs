/*
 * Checks the percentile reading of FrameSamples and its behaviour when full or cleared. Both tests
 * follow one order: add values, call Sort, then read Percentile.
 */
using RingDuel.Desktop.Diagnostics;

namespace RingDuel.Desktop.Tests;

public sealed class FrameSamplesTests
{
    [Theory]
    [InlineData(50, 5)]
    [InlineData(95, 10)]
    [InlineData(99, 10)]
    [InlineData(100, 10)]
    [InlineData(10, 1)]
    [InlineData(0, 1)]
    public void Percentiles_are_nearest_rank_over_the_frames_gathered(double percent, double expected)
    {
        // Ten values in 16 places, so unused places must not count: 50 percent of 10 is rank 5,
        // and 95 percent gives 9.5, rounded up to rank 10.
        var samples = new FrameSamples(16);
        foreach (var value in new double[] { 7, 3, 10, 1, 5, 9, 2, 8, 4, 6 })
        {
            samples.Add(value);
        }

        samples.Sort();

        Assert.Equal(expected, samples.Percentile(percent));
    }

    [Fact]
    public void A_full_buffer_keeps_the_newest_frames_and_a_cleared_one_reads_zero()
    {
        // Six values enter four places, so 1 and 2 drop out and 3 to 6 remain.
        var samples = new FrameSamples(4);
        for (var value = 1; value <= 6; value++)
        {
            samples.Add(value);
        }

        samples.Sort();
        Assert.Equal(4, samples.Count);
        Assert.Equal(3, samples.Percentile(0));
        Assert.Equal(6, samples.Percentile(100));

        samples.Clear();
        samples.Sort();
        Assert.Equal(0, samples.Percentile(50));
    }
}
