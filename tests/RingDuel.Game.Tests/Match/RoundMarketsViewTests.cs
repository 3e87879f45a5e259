/*
 * Checks that passing a round lights one marker, with rounds counted from one and markers from
 * zero.
 */
using RingDuel.Engine.Ui;
using RingDuel.Game.Match.Clock;

namespace RingDuel.Game.Tests.Match;

public sealed class RoundMarketsViewTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    public void Passing_a_round_lights_its_own_marker_counted_from_one(int round, int lit)
    {
        var view = new RoundMarketsView { roundActiveImages = [new Image { Enabled = false }, new Image { Enabled = false }, new Image { Enabled = false }] };

        view.PassRound(round);

        // Compares all three markers, so round 3 must light index 2 and leave the others dark.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == lit), view.roundActiveImages.Select(i => i.Enabled));
    }
}
