using System.Globalization;
using System.Text.RegularExpressions;
using RingDuel.Game.Economy;
using RingDuel.Game.Server.Social;
using RingDuel.Game.Server.UserInfo;
using RingDuel.Game.Server.Workers;
using RingDuel.Game.Tests.Server;
using RingDuel.Game.Ui.Friends;
using RingDuel.Wire.Resources;
using static RingDuel.Game.Tests.Ui.Friends.FriendsWorld;

namespace RingDuel.Game.Tests.Ui.Friends;

/// <summary>
/// Coin gifts between players of one local server, through the game's own social-login service and the friends
/// tab's rows. With no social network, a friend's social id is the account id, and the test hands the service the
/// friend list a social network would. Each player keeps a data folder, so a player comes back as the same account.
/// </summary>
public sealed class FriendGiftClientTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>, IDisposable
{
    private readonly string _folders = Path.Combine(Path.GetTempPath(), "ringduel-friend-gifts", Guid.NewGuid().ToString("N"));

    [Fact]
    public void Friends_ask_and_the_giver_sends_while_the_coins_last_on_the_server_and_the_asker_collects_once()
    {
        long giverId;
        using (var giver = Player("giver"))
        {
            giverId = giver.Client.Container.Resolve<IUserInfoService>().UserId;
            TutorialCoins(giver);
        }

        var askers = new[] { Ask("first", giverId), Ask("second", giverId) };

        using (var giver = Player("giver"))
        {
            var service = giver.Client.Container.Resolve<FacebookService>();
            service.SetFriends(askers.Select(a => Friend(Text(a), "Asker " + a)).ToList());
            service.LoginSucceeded(null);
            Refresh(giver);

            // The rows are made while the player holds 150 coins, as the start-up loads them from the server.
            SetCoins(giver, 150);
            service.GetRequests();
            giver.Client.StepUntil(() => giver.RequestRows.Count == 2, what: "both requests");
            var (first, second) = (giver.RequestRows[0], giver.RequestRows[1]);

            first._sendButton.Click();
            Assert.False(first._sendButton.IsEnabledButton);
            Assert.Equal(150, Coins(giver));
            giver.Client.StepUntil(() => first.IsDestroyed, what: "the first gift");
            Assert.Equal(50, Coins(giver));

            // The second row reads the coins held now: 50 are too few, so nothing is sent.
            second._sendButton.Click();
            giver.Client.Step(5);
            Assert.Equal(1, Sends(giver));
            Assert.True(second._sendButton.IsEnabledButton);

            // A count that says more than the server holds sends, and the server has the last word.
            SetCoins(giver, 150);
            second._sendButton.Click();
            giver.Client.StepUntil(() => Sends(giver) == 2 && giver.Client.Executor.PendingCount == 0, what: "the refused gift");
            Assert.False(second.IsDestroyed);
            Assert.False(second._sendButton.IsEnabledButton);
        }

        using (var asker = Player("first"))
        {
            asker.Client.Container.Resolve<FacebookService>().SetFriends([Friend(giverId.ToString(CultureInfo.InvariantCulture), "Giver")]);
            Refresh(asker);
            var row = Assert.Single(asker.FriendRows);
            Assert.True(row._reciveButton.SceneObject.ActiveSelf);
            Assert.False(row._askButton.SceneObject.ActiveSelf);
            var before = Coins(asker);

            // Two presses before the answer: the server gives once, and so does the warehouse.
            row._reciveButton.Click();
            row._reciveButton.Click();
            Assert.Equal(before, Coins(asker));
            asker.Client.StepUntil(() => asker.Client.LogLines.Contains(FriendCell.ReceivedLog), what: "the collect");
            asker.Client.StepUntil(() => asker.Client.Executor.PendingCount == 0, what: "the second collect's refusal");

            Assert.Equal(before + 100, Coins(asker));
            Assert.Single(asker.Client.LogLines.Lines, line => line.Line.Contains(FriendCell.ReceivedLog, StringComparison.Ordinal));
        }
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folders, recursive: true);
        }
        catch (IOException)
        {
            // Left to the temporary folder's cleaning.
        }
    }

    private long Ask(string name, long giverId)
    {
        using var asker = Player(name);
        var id = asker.Client.Container.Resolve<IUserInfoService>().UserId;
        asker.Client.Container.Resolve<FacebookService>().SetFriends([Friend(giverId.ToString(CultureInfo.InvariantCulture), "Giver")]);
        Refresh(asker);
        var row = Assert.Single(asker.FriendRows);
        Assert.True(row._askButton.SceneObject.ActiveSelf);

        row._askButton.Click();

        // The answer asks for the statuses again, and the new row counts down to the next ask.
        asker.Client.StepUntil(() => asker.FriendRows is [{ _askButton.SceneObject.ActiveSelf: false } fresh] && fresh != row, what: "the refreshed row");
        asker.Client.Step(2);
        Assert.Matches(new Regex(@"^2[34]:\d\d:\d\d$"), asker.FriendRows[0]._askText.Text);
        return id;
    }

    private FriendsWorld Player(string name) => new(server.Server, social: null, dataFolder: Path.Combine(_folders, name));

    /// <summary>The request button: the statuses of the service's friends, which fill the friends page.</summary>
    private static void Refresh(FriendsWorld world)
    {
        world.Tab._requestButton.Click();
        world.Client.StepUntil(() => world.Tab._friendsLayer.ActiveSelf && world.FriendRows.Count > 0, what: "the friends' statuses");
    }

    private static void TutorialCoins(FriendsWorld world)
    {
        var done = false;
        world.Client.Rest.BuyTutorialPack(worker => worker.Cast<BuyTutorialPackWorker>()!.OnRequestSuccess += _ => done = true);
        world.Client.StepUntil(() => done, what: "the tutorial's coins");
    }

    private static int Sends(FriendsWorld world) => world.Client.Http.Sent.Count(r => r.PathAndQuery.EndsWith("/facebook/send", StringComparison.Ordinal));

    private static void SetCoins(FriendsWorld world, int amount) =>
        world.Client.Container.Resolve<IGameResourceWarehouseService>().ReplaceAmountOfResource(new GameResourceDto(BaseResourceType.COINS, 0, amount));

    private static int Coins(FriendsWorld world)
    {
        IDisposable? none = null;
        return world.Client.Container.Resolve<IGameResourceWarehouseService>().TryGetAndSubscribeOnGameResource(new ResourceDefinition(BaseResourceType.COINS, 0), ref none, null);
    }

    private static string Text(long id) => id.ToString(CultureInfo.InvariantCulture);
}
