/*
 * Loads a picture through the container's texture loader while a player is logged in, then checks
 * both the null result and the request that went out.
 */
using RingDuel.Engine.Rendering;

namespace RingDuel.Game.Tests.Server;

/// <summary>The project's picture loader on the game's own transport, against a real server.</summary>
public sealed class RemotePictureTests : IClassFixture<LocalServerFixture>
{
    private readonly LocalServerFixture _fixture;

    public RemotePictureTests(LocalServerFixture fixture)
    {
        _fixture = fixture;
        // The fixture's server outlives a single test, so faults set earlier are removed before
        // this one starts.
        _fixture.Server.Faults.ClearAll();
    }

    [Fact]
    public async Task A_picture_is_asked_without_the_players_access_token_and_a_missing_one_gives_none()
    {
        using var world = new ClientWorld(_fixture.Server);
        world.LogInAsPlayer();
        var loader = world.Container.Resolve<IRemoteTextureLoader>();

        var load = loader.GetRemoteTexture(new Uri(_fixture.Server.BaseAddress, "pictures/friend.png").ToString(), CancellationToken.None);
        world.StepUntil(() => load.IsCompleted, what: "the picture load");

        // The load has already completed during the stepping, so this await only unwraps its
        // result.
        Assert.Null(await load);
        var asked = Assert.Single(world.Http.Sent, request => request.PathAndQuery == "/pictures/friend.png");
        Assert.Equal("GET", asked.Method);
        Assert.Null(asked.Authorization);
        Assert.True(world.LogLines.Contains("no picture from"));
    }
}
