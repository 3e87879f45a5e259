/*
 * Pins down small helpers: the keys built for resources and locations, the names of leaderboard
 * periods, rotation of a 2D vector and the cut from three dimensions to two. The tests call the
 * helpers directly and compare the results with literals, so they share no state and may run in
 * any order. A change to a key's parts or to a name shows up here as a changed literal.
 */
using System.Numerics;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Economy;
using RingDuel.Game.Match.Locations;
using RingDuel.Wire.Leaderboards;
using RingDuel.Wire.Resources;
using Utils.Extensions;

namespace RingDuel.Game.Tests.App.Utils;

public class KeysAndExtensionsTests
{
    [Fact]
    public void Resource_keys_drop_the_amount_and_rings_use_their_type_number()
    {
        Assert.Equal(new ResourceDefinition(BaseResourceType.CARD, 2), ResourceDTOKeyGenerator.Key(new GameResourceDto(BaseResourceType.CARD, 2, 99)));
        Assert.Equal(new ResourceDefinition(BaseResourceType.LOOTBOX, 1200), ResourceDTOKeyGenerator.Key(BaseResourceType.LOOTBOX, 1200));
        Assert.Equal(new ResourceDefinition(BaseResourceType.RING, 3), ResourceDTOKeyGenerator.RingKey(RingType.GREEN));
        Assert.NotEqual(ResourceDTOKeyGenerator.RingKey(RingType.RED), ResourceDTOKeyGenerator.Key(BaseResourceType.CARD, 1));

        var dto = ResourceDTOKeyGenerator.RingResourceDto(RingType.BLUE, 4);
        Assert.Equal((BaseResourceType.RING, 2, 4), (dto.type, dto.subType, dto.amount));
    }

    /// <summary>
    /// The expected location is the number behind the enum value, which can be negative: TUTORIAL
    /// with sub-location 0 must give the key (-1, 0).
    /// </summary>
    [Theory]
    [InlineData(LocationType.TUTORIAL, 0, -1, 0)]
    [InlineData(LocationType.GREED, 3, 4, 3)]
    public void A_location_key_is_its_number_and_the_sub_location(LocationType type, int sub, int location, int subLocation)
    {
        Assert.Equal(new LevelKey(location, subLocation), type.Key(sub));
    }

    /// <summary>
    /// The cast 999 matches no defined period and must fall back to the empty name, as DEFAULT
    /// does, instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(LeaderboardType.WEEK, "week")]
    [InlineData(LeaderboardType.MONTH, "month")]
    [InlineData(LeaderboardType.DEFAULT, "")]
    [InlineData((LeaderboardType)999, "")]
    public void Leaderboard_period_names(LeaderboardType type, string name)
    {
        Assert.Equal(name, type.Name());
    }

    [Theory]
    [InlineData(1, 0, 90, 0, 1)]
    [InlineData(1, 0, -90, 0, -1)]
    [InlineData(0, 2, 180, 0, -2)]
    [InlineData(3, 4, 0, 3, 4)]
    public void Rotate_turns_counter_clockwise(float x, float y, float degrees, float ex, float ey)
    {
        var turned = new Vector2(x, y).Rotate(degrees);

        // A tolerance is needed because the sine and cosine of 90 or 180 degrees, converted to
        // radians, do not come out as exact zeros and ones in floating point.
        Assert.Equal(ex, turned.X, 1e-5f);
        Assert.Equal(ey, turned.Y, 1e-5f);
        Assert.Equal(new Vector2(1, 2), new Vector3(1, 2, 3).ToVector2());
    }
}
