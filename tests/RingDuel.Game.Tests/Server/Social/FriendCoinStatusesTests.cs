/*
 * Exercises FriendCoinStatuses directly, without the social-login service. GetCoinsStatuses
 * reports at once whether it started a request, and the answer arrives later through
 * OnUpdateStatuses while the world is stepped. Tests therefore check the returned value first,
 * then wait for the event, and finally count the requests the server was sent.
 */
using System.Globalization;
using System.Text.Json;
using RingDuel.Game.Server.Dto;
using RingDuel.Game.Server.Social;

namespace RingDuel.Game.Tests.Server.Social;

/// <summary>The friends' coin status refresh against the local server, and the id list it sends.</summary>
public sealed class FriendCoinStatusesTests : IClassFixture<LocalServerFixture>
{
    private readonly LocalServerFixture _fixture;

    public FriendCoinStatusesTests(LocalServerFixture fixture)
    {
        _fixture = fixture;
        // Faults live on the server shared by this class, so they are cleared before each test.
        _fixture.Server.Faults.ClearAll();
    }

    /// <summary>
    /// The rows cover an empty list, plain ids, and ids with quotes, a backslash and list
    /// punctuation, which have to be escaped to stay one element each.
    /// </summary>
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
        // Equal ids after parsing show that order and content survive the escaping.
        Assert.Equal(ids, JsonSerializer.Deserialize<string[]>(json));
    }

    [Fact]
    public void A_number_id_is_written_as_text_and_a_friend_without_an_id_is_left_out()
    {
        IReadOnlyDictionary<string, object?>[] friends = [new Dictionary<string, object?> { ["id"] = 42L }, new Dictionary<string, object?> { ["name"] = "Anna" }];

        // The long 42 becomes the string "42", and the entry without an id leaves no null or gap
        // behind.
        Assert.Equal("""["42"]""", FriendIdsJson.Write(friends));
    }

    [Fact]
    public void With_no_friends_loaded_the_refresh_sends_an_empty_list_and_hears_an_empty_answer()
    {
        using var world = new ClientWorld(_fixture.Server);
        world.LogInAsPlayer();
        var statuses = world.Container.Resolve<FriendCoinStatuses>();
        List<FriendStatusDto>? heard = null;
        statuses.OnUpdateStatuses += (_, answer) => heard = answer;

        // True means a request was started; having no friends is no reason to skip it.
        Assert.True(statuses.GetCoinsStatuses());
        world.StepUntil(() => heard is not null, what: "the statuses");

        Assert.Empty(heard!);
        var sent = world.Http.Sent.Last(r => r.PathAndQuery.EndsWith("/coinsStatus", StringComparison.Ordinal));
        // The payload is just the two characters of an empty array.
        Assert.Equal(2, sent.PayloadLength);
    }

    [Fact]
    public void The_refresh_runs_once_at_a_time_and_again_once_answered()
    {
        long friendId;
        using (var friend = new ClientWorld(_fixture.Server))
        {
            // Logging in creates the friend's account on the shared server, so its id can be asked
            // about after this world is gone.
            friendId = friend.LogInAsPlayer();
        }

        using var world = new ClientWorld(_fixture.Server);
        world.LogInAsPlayer();

        var statuses = world.Container.Resolve<FriendCoinStatuses>();
        statuses.SetFriends([Friend(friendId.ToString(CultureInfo.InvariantCulture))]);
        var answers = new List<List<FriendStatusDto>>();
        statuses.OnUpdateStatuses += (_, answer) => answers.Add(answer);

        Assert.True(statuses.GetCoinsStatuses());
        // Refused because the first request has no answer yet. Hearing that answer frees the next
        // call, which returns true below.
        Assert.False(statuses.GetCoinsStatuses());
        world.StepUntil(() => answers.Count == 1, what: "the first statuses");
        Assert.True(statuses.GetCoinsStatuses());
        world.StepUntil(() => answers.Count == 2, what: "the second statuses");

        Assert.All(answers, answer =>
        {
            var status = Assert.Single(answer);
            Assert.Equal(friendId.ToString(CultureInfo.InvariantCulture), status.facebookFriendId);
            // This friend has not been asked for coins, so asking is possible in both answers.
            Assert.True(status.isPossibleToAskCoins);
        });
        // The refused call must leave no trace: two requests for three calls.
        Assert.Equal(2, world.Http.Sent.Count(r => r.PathAndQuery.EndsWith("/coinsStatus", StringComparison.Ordinal)));
    }

    private static IReadOnlyDictionary<string, object?> Friend(string id) =>
        new Dictionary<string, object?> { ["id"] = id, ["name"] = "Friend " + id };
}
