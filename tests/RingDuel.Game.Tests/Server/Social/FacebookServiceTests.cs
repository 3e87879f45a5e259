/*
 * Drives FacebookService through a ClientWorld whose requests reach the fixture's local server. A
 * refresh starts with GetCoinsStatuses, needs the world to be stepped, and ends in
 * OnUpdateStatuses, so each test subscribes before it asks and then steps until the answer is
 * heard. Requests recorded in Http.Sent show how many calls really went out. The login and logout
 * test swaps in a picture loader and a relogin recorder, so the game's restart is counted and not
 * carried out.
 */
using System.Globalization;
using System.Text.Json;
using RingDuel.Engine.Rendering;
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.App.Configuration;
using RingDuel.Game.Server.Dto;
using RingDuel.Game.Server.Social;
using RingDuel.Game.Server.UserInfo;
using RingDuel.Wire.Auth;
using RingDuel.Wire.Friends;
using Utils.Extensions;

namespace RingDuel.Game.Tests.Server.Social;

/// <summary>The social-login service: the friends' coin status refresh against the local server, the id list it
/// sends, and the steps a social login and logout end in.</summary>
public sealed class FacebookServiceTests : IClassFixture<LocalServerFixture>
{
    private readonly LocalServerFixture _fixture;

    public FacebookServiceTests(LocalServerFixture fixture)
    {
        _fixture = fixture;
        // The server is shared by the tests of this class, while the constructor runs before each
        // one. Clearing here keeps a fault left unused by one test from hitting the next.
        _fixture.Server.Faults.ClearAll();
    }

    public static TheoryData<string[], string> IdLists => new()
    {
        { [], "[]" },
        { ["a", "b"], """["a","b"]""" },
        { ["say \"hi\"", "back\\slash", "], \"x"], """["say \u0022hi\u0022","back\\slash","], \u0022x"]""" },
    };

    [Theory]
    [MemberData(nameof(IdLists))]
    public void The_id_list_is_a_json_array_of_the_ids_in_order(string[] ids, string expected)
    {
        var friends = ids.Select(Friend).ToList();

        var json = FriendIdsJson.Write(friends);

        Assert.Equal(expected, json);
        // Reading the text back proves that the escapes stand for the same ids, not merely that
        // the text looks as expected.
        Assert.Equal(ids, JsonSerializer.Deserialize<string[]>(json));
    }

    [Fact]
    public void A_number_id_is_written_as_text_and_a_friend_without_an_id_is_left_out()
    {
        // The first id is a boxed long, not a string; the second entry has a name but no id key.
        IReadOnlyDictionary<string, object?>[] friends = [new Dictionary<string, object?> { ["id"] = 42L }, new Dictionary<string, object?> { ["name"] = "Anna" }];

        Assert.Equal("""["42"]""", FriendIdsJson.Write(friends));
    }

    [Fact]
    public void With_no_friends_loaded_the_refresh_sends_an_empty_list_and_hears_an_empty_answer()
    {
        using var world = new ClientWorld(_fixture.Server);
        world.LogInAsPlayer();
        var service = world.Container.Resolve<FacebookService>();
        // Both registrations must lead to one instance, or code using the interface would miss the
        // friends and events held by the other.
        Assert.Same(service, world.Container.Resolve<IFacebookService>());
        List<FriendStatusDto>? heard = null;
        service.OnUpdateStatuses += (_, answer) => heard = answer;

        service.GetCoinsStatuses();
        world.StepUntil(() => heard is not null, what: "the statuses");

        Assert.Empty(heard!);
        var sent = world.Http.Sent.Last(r => r.PathAndQuery.EndsWith("/coinsStatus", StringComparison.Ordinal));
        // Two bytes are the text "[]": the request still goes out and carries an empty array, not
        // an empty body.
        Assert.Equal(2, sent.PayloadLength);
    }

    [Fact]
    public void The_refresh_runs_once_at_a_time_and_again_once_answered()
    {
        long friendId;
        // The friend logs in through a world of its own, which is closed before the second player
        // starts. The account stays on the shared server, so its id is known when the statuses are
        // asked for.
        using (var friend = new ClientWorld(_fixture.Server))
        {
            friendId = friend.LogInAsPlayer();
        }

        using var world = new ClientWorld(_fixture.Server);
        world.LogInAsPlayer();

        var service = world.Container.Resolve<FacebookService>();
        service.SetFriends([Friend(friendId.ToString(CultureInfo.InvariantCulture))]);
        var answers = new List<List<FriendStatusDto>>();
        service.OnUpdateStatuses += (_, answer) => answers.Add(answer);

        service.GetCoinsStatuses();
        // Asked while the first request is still open, so it must send nothing. The request count
        // at the end shows it: three calls, two requests.
        service.GetCoinsStatuses();
        world.StepUntil(() => answers.Count == 1, what: "the first statuses");
        service.GetCoinsStatuses();
        world.StepUntil(() => answers.Count == 2, what: "the second statuses");

        Assert.All(answers, answer =>
        {
            var status = Assert.Single(answer);
            Assert.Equal(friendId.ToString(CultureInfo.InvariantCulture), status.facebookFriendId);
            Assert.True(status.isPossibleToAskCoins);
        });
        // The property holds the latest answer, not the first.
        Assert.Equal(answers[1], service.CoinsStatuses);
        Assert.Equal(2, world.Http.Sent.Count(r => r.PathAndQuery.EndsWith("/coinsStatus", StringComparison.Ordinal)));
    }

    // Whatever the call ends in, the next press asks again.
    [Theory]
    [InlineData(418)]
    [InlineData(400)]
    [InlineData(500)]
    public void A_refresh_the_server_does_not_answer_with_statuses_still_lets_the_next_one_go(int status)
    {
        using var world = new ClientWorld(_fixture.Server);
        world.LogInAsPlayer();
        var service = world.Container.Resolve<FacebookService>();
        var answers = new List<List<FriendStatusDto>>();
        service.OnUpdateStatuses += (_, answer) => answers.Add(answer);
        // Only one request is answered with the forced status; the second refresh reaches the real
        // handler.
        _fixture.Server.Faults.ForceStatus("POST", "/api/v1/facebook/coinsStatus", status, """{"comment":"Not now.","code":1105}""", times: 1);

        service.GetCoinsStatuses();
        // The event fires for a refused refresh too, so listeners hear the end of each attempt.
        world.StepUntil(() => answers.Count == 1, what: "the refused refresh");
        service.GetCoinsStatuses();
        world.StepUntil(() => answers.Count == 2, what: "the next refresh");

        Assert.Equal(2, world.Http.Sent.Count(r => r.PathAndQuery.EndsWith("/coinsStatus", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_social_login_keeps_the_server_tokens_it_gave_and_a_logout_forgets_the_profile_and_both_start_the_game_again()
    {
        var relogin = new RecordingRelogin();
        var picture = ShapeRecipe.Circle(10f);
        using var world = new ClientWorld(_fixture.Server, bindings: c =>
        {
            c.Bind<IRemoteTextureLoader>().FromInstance(new OnePicture(picture));
            c.Bind<IReloginService>().FromInstance(relogin);
            // Runs after the recorder is bound, so a resolve from this container finds the
            // recorder.
            c.Resolve<LazyResolve<IReloginService>>().With(c);
        });
        var service = world.Container.Resolve<FacebookService>();
        var successes = 0;
        service.OnLoginSucces += () => successes++;
        var tokens = new TokenDto { accessToken = "social-access", refreshToken = "social-refresh" };

        service.LoginSucceeded(null);
        // Without a user the login still counts as a success, but there are no tokens to keep and
        // the game is not started again.
        Assert.Equal((1, 0), (successes, relogin.Calls));

        service.LoginSucceeded(new FacebookUserDto { tokenDto = tokens });
        Assert.Equal((2, 1), (successes, relogin.Calls));
        // The very token object from the answer has to become the session's token.
        Assert.Same(tokens, world.Tokens.Token);

        ShapeRecipe? heard = null;
        // Subscribed before the load begins, since the loader's task is already complete and the
        // answer could come at once.
        service.OnOwnAvatarRecived += shown => heard = shown;
        service.LoadOwnPicture("https://pics.example/me.png");
        world.StepUntil(() => heard is not null, what: "the own picture");
        Assert.Same(picture, service.GetOwnAvatarTexture());

        var profile = service.GetOwnFacebookProfile();
        // A name is set so that a fresh profile can be told from the old one after the logout.
        profile.name = "Anna";
        service.LoggedOut();
        Assert.Null(service.GetOwnAvatarTexture());

        Assert.NotSame(profile, service.GetOwnFacebookProfile());
        Assert.Null(service.GetOwnFacebookProfile().name);
        // One relogin came from the login with tokens and the second from the logout.
        Assert.Equal(2, relogin.Calls);
        // Events and Properties are read with the same index. If the logout event is missing,
        // FindIndex gives -1 and the next line throws.
        var logout = world.Gui.Analytics.Events.FindIndex(e => e.Key == FacebookService.LogoutEvent);
        Assert.Equal((AnalyticsNetwork)76, world.Gui.Analytics.Events[logout].Networks);
        Assert.Empty(world.Gui.Analytics.Properties[logout]!);
    }

    private static IReadOnlyDictionary<string, object?> Friend(string id) =>
        new Dictionary<string, object?> { ["id"] = id, ["name"] = "Friend " + id };

    private sealed class OnePicture(ShapeRecipe picture) : IRemoteTextureLoader
    {
        public Task<ShapeRecipe?> GetRemoteTexture(string url, CancellationToken cancellationToken) => Task.FromResult<ShapeRecipe?>(picture);
    }

    private sealed class RecordingRelogin : IReloginService
    {
        public int Calls { get; private set; }

        /// <summary>
        /// Login and logout must both pass null; any other configuration fails the test inside the
        /// call.
        /// </summary>
        public void Relogin(IApplicationConfiguration? applicationConfiguration)
        {
            Assert.Null(applicationConfiguration);
            Calls++;
        }
    }
}
