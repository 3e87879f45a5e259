using RingDuel.Game.Server.Profile;

namespace RingDuel.Game.Tests.Server.Profile;

/// <summary>How an avatar id from the server or a leaderboard row names a built-in avatar.</summary>
public sealed class AvatarIdTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    // A social avatar ("fb" after "default-", or "facebook-") has no built-in picture.
    [Theory]
    [InlineData("default-first", true, "first")]
    [InlineData("first", true, "first")]
    [InlineData("default-fbfirst", true, null)]
    [InlineData("facebook-first", true, null)]
    [InlineData("fbfirst", true, "fbfirst")]
    [InlineData("first", false, "first")]
    [InlineData("fbfirst", false, null)]
    [InlineData("default-first", false, null)]
    public async Task An_avatar_id_names_its_avatar_after_its_prefixes(string id, bool usePrefix, string? found)
    {
        var avatars = new AvatarDataContainer();
        avatars._avatarDataList.Add(new AvatarData { _id = "first" });
        avatars._avatarDataList.Add(new AvatarData { _id = "fbfirst" });
        using var world = new ClientWorld(server.Server, container => container.Bind<AvatarDataContainer>().FromInstance(avatars));

        var avatar = await world.Container.Resolve<IAvatarService>().FindData(id, usePrefix);

        Assert.Equal(found, avatar?.ID);
    }
}
