/*
 * Drives the friends tab with a scripted social login, so each test decides when friends, statuses
 * and requests arrive and then reads the rows built from them. A friend list supplies the names,
 * statuses decide which friends get a row, and coin requests are matched to friends by id. Time
 * comes from the world's manual clock, while client steps let the rows run, so countdown tests
 * move the clock and then step. Picture loads stay open until the test answers or fails them.
 */
using RingDuel.Engine.Rendering;
using RingDuel.Game.Tests.Server;
using RingDuel.Game.Ui.Friends;
using RingDuel.Wire.Friends;
using static RingDuel.Game.Tests.Ui.Friends.FriendsWorld;

namespace RingDuel.Game.Tests.Ui.Friends;

/// <summary>The friends tab, its pages and rows, fed by a scripted social login in a client of a real server.</summary>
public sealed class FriendsTabTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    [Fact]
    public void Friends_with_a_status_get_a_row_the_grid_counts_every_friend_and_a_status_refresh_refills_it()
    {
        var social = new ScriptedSocialLogin();
        using var world = new FriendsWorld(server.Server, social);
        IReadOnlyDictionary<string, object?>[] friends = [Friend("a", "Ann"), Friend("b", "Bob"), Friend("c", "Cy")];

        Assert.True(world.Tab._loginLayer.ActiveSelf);
        Assert.False(world.Tab._friendsLayer.ActiveSelf);
        // Bob has no status and so gets no row. Ann has two, and the later one, which forbids
        // asking, must not replace the first or add a second row.
        social.LoadFriends(friends, [Status("a"), Status("c"), Status("a", isPossibleToAskCoins: false)]);

        Assert.False(world.Tab._loginLayer.ActiveSelf);
        Assert.True(world.Tab._friendsLayer.ActiveSelf);
        Assert.Equal(["Ann", "Cy"], world.FriendRows.Select(row => row._nameText.Text));
        Assert.True(world.FriendRows[0].Status!.Value.isPossibleToAskCoins, "the first status of a friend is the one used");
        // The height is reckoned from the three friends handed over, not from the two rows shown.
        // It stays at 770 below, when one row is left.
        Assert.Equal(770f, Height(world.FriendsPage._friendsGrid));

        // The tab stops listening to the friend list but stays on the status refreshes.
        Assert.Equal((0, 1, 0), social.Listeners);
        // The refresh replaces the rows instead of adding to them: Ann and Cy go because the new
        // statuses name Bob alone.
        social.UpdateStatuses(friends, [Status("b")]);
        Assert.Equal(["Bob"], world.FriendRows.Select(row => row._nameText.Text));
        Assert.Equal(770f, Height(world.FriendsPage._friendsGrid));

        // Destroying the tab has to release the status listener it still held, or a later refresh
        // would reach a destroyed tab.
        world.Tab.SceneObject.Destroy();
        Assert.Equal((0, 0, 0), social.Listeners);
    }

    /// <summary>
    /// Matching is by substring and ignores case: "AN" finds the start of Anna and the end of Ivan.
    /// Rows keep the order of the friend list, and an empty search shows all three.
    /// </summary>
    [Theory]
    [InlineData("AN", new[] { "Anna", "Ivan" })]
    [InlineData("bO", new[] { "Bob" })]
    [InlineData("", new[] { "Anna", "Bob", "Ivan" })]
    [InlineData("zz", new string[0])]
    public void The_search_field_filters_the_rows_by_name_whatever_the_case(string typed, string[] shown)
    {
        var social = new ScriptedSocialLogin();
        using var world = new FriendsWorld(server.Server, social);
        var search = world.FriendsPage._searchInputField;

        // Before any friend list a search builds nothing.
        search.Text = "a";
        Assert.Empty(world.FriendRows);

        social.LoadFriends([Friend("1", "Anna"), Friend("2", "Bob"), Friend("3", "Ivan")], [Status("1"), Status("2"), Status("3")]);
        search.Text = typed;

        Assert.Equal(shown, world.FriendRows.Select(row => row._nameText.Text));
        // Filtering leaves the grid's height alone: even "zz", which shows no row, keeps room for
        // three friends.
        Assert.Equal((3 * FriendsPageController.CELL_HEIGHT) + FriendsPageController.Y_OFFSET, Height(world.FriendsPage._friendsGrid));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_login_is_offered_only_while_a_social_login_exists(bool available)
    {
        using var world = new FriendsWorld(server.Server, new ScriptedSocialLogin { IsAvailable = available });

        Assert.Equal(available, world.Tab._loginOffer.ActiveInHierarchy);
        Assert.Equal(available, world.Tab._loginButton.SceneObject.ActiveInHierarchy);
        Assert.Equal(!available, world.Tab._noLoginNote.ActiveInHierarchy);
    }

    [Fact]
    public void The_tab_logs_in_invites_refreshes_and_fills_the_requests_that_came_before_the_friends()
    {
        var social = new ScriptedSocialLogin();
        using var world = new FriendsWorld(server.Server, social);
        var tab = world.Tab;

        tab._loginButton.Click();
        Assert.Equal(1, social.LoginsStarted);
        Assert.False(tab._loginButton.IsEnabledButton);
        // A failed login must enable the button again, since the press disabled it and the player
        // could not retry otherwise.
        social.Fail();
        Assert.True(tab._loginButton.IsEnabledButton);

        tab._inviteButton.Click();
        tab._requestButton.Click();
        Assert.Equal([("Hey! Come and play Rings Kelvo game!", "Rings Kelvo")], social.Invitations);
        Assert.Equal(1, social.StatusRefreshes);

        // Success asks for the friend list and attaches the listeners. The requests are then
        // delivered first, before there are friends to take a name from.
        social.Succeed();
        Assert.Equal(1, social.FriendListsAsked);
        Assert.Equal((1, 1, 1), social.Listeners);
        social.LoadRequests([Request(7, "b", world.Clock.GetUtcNow().UtcDateTime.AddHours(1))]);
        Assert.True(world.Client.LogLines.Contains("RequestsLoadedHandler"));
        Assert.Empty(world.RequestRows);

        // The requests kept from before are now filled in: friend id "b" gives the name Bob. The
        // empty status list shows that request rows do not depend on statuses.
        social.LoadFriends([Friend("a", "Ann"), Friend("b", "Bob")], []);
        var row = Assert.Single(world.RequestRows);
        Assert.Equal("Bob", row._nameText.Text);
        // One request is shown, but the height again counts both friends.
        Assert.Equal((2 * RequestsPageController.CELL_HEIGHT) + RequestsPageController.Y_OFFSET, Height(world.RequestsPage._friendsGrid));
        Assert.Equal((0, 1, 0), social.Listeners);
    }

    [Fact]
    public void Open_requests_are_listed_up_to_five_minutes_past_due_and_a_row_past_due_goes_at_its_first_fixed_step()
    {
        var social = new ScriptedSocialLogin();
        using var world = new FriendsWorld(server.Server, social);
        var now = world.Clock.GetUtcNow().UtcDateTime;
        var friends = new[] { Friend("a", "Ann"), Friend("b", "Bob"), Friend("c", "Cy"), Friend("d", "Dee"), Friend("e", "Eve") };
        // Requests are handed straight to the page here, without the login that would show the
        // friends layer, so the test shows it itself.
        world.Tab._friendsLayer.SetActive(true);

        // Two of the six requests pass. Number 2 is three minutes late, inside the five-minute
        // allowance, while number 3 is six minutes late. Number 4 is already sent, number 5 has no
        // due date, and number 6 comes from someone outside the friend list.
        world.RequestsPage.SetRequests(friends,
        [
            Request(1, "a", now.AddHours(25)),
            Request(2, "b", now.AddMinutes(-3)),
            Request(3, "c", now.AddMinutes(-6)),
            Request(4, "d", now.AddHours(1)) with { isSent = true },
            Request(5, "e", null),
            Request(6, "stranger", now.AddHours(1)),
        ]);

        Assert.Equal([1, 2], world.RequestRows.Select(row => row.Request!.Value.requestId));
        Assert.Equal((5 * RequestsPageController.CELL_HEIGHT) + RequestsPageController.Y_OFFSET, Height(world.RequestsPage._friendsGrid));
        Assert.Equal(2, world.RequestsPage.GetRequestDtoByUserId("b")!.Value.requestId);
        Assert.Null(world.RequestsPage.GetRequestDtoByUserId("zed"));

        // Listing allows for lateness but the row itself does not, so Bob's row goes once it is
        // stepped. Ann's still reads a full 25 hours because stepping the client does not move the
        // manual clock.
        world.Client.Step(2);
        var left = Assert.Single(world.RequestRows);
        Assert.Equal("25:00:00", left._timeText.Text);

        // This brings the clock exactly to Ann's due time, which is enough for her row to go.
        world.Clock.Advance(TimeSpan.FromHours(25));
        world.Client.Step(2);
        Assert.Empty(world.RequestRows);
    }

    [Fact]
    public void A_friend_row_counts_down_until_asking_opens_and_then_asks_for_statuses_once()
    {
        var social = new ScriptedSocialLogin();
        using var world = new FriendsWorld(server.Server, social);
        var now = world.Clock.GetUtcNow().UtcDateTime;
        // Ann's due date carries no time zone kind and must be read as UTC; read as local time,
        // the countdown would be wrong by the machine's offset. The extra half second is cut off,
        // giving 25:00:00. Bob may ask already, so his past date shows no text.
        social.LoadFriends(
            [Friend("a", "Ann"), Friend("b", "Bob")],
            [
                Status("a", isPossibleToAskCoins: false) with { askCoinsDueDate = DateTime.SpecifyKind(now.AddHours(25).AddSeconds(0.5), DateTimeKind.Unspecified) },
                Status("b") with { askCoinsDueDate = now.AddHours(-1) },
            ]);
        var (waiting, open) = (world.FriendRows[0], world.FriendRows[1]);
        Assert.False(waiting._askButton.SceneObject.ActiveSelf);
        Assert.True(open._askButton.SceneObject.ActiveSelf);

        world.Client.Step(2);
        Assert.Equal("25:00:00", waiting._askText.Text);
        Assert.Equal(string.Empty, open._askText.Text);

        // An hour past the due time, several steps run, yet the count must be one: a row that
        // asked at each step would flood the server with refreshes.
        world.Clock.Advance(TimeSpan.FromHours(26));
        world.Client.Step(5);
        Assert.Equal(1, social.StatusRefreshes);
        Assert.Equal(string.Empty, open._askText.Text);
    }

    [Fact]
    public void Rows_show_a_friends_picture_once_it_has_downloaded_and_keep_their_own_when_it_fails()
    {
        var social = new ScriptedSocialLogin();
        var pictures = new ScriptedPictures();
        using var world = new FriendsWorld(server.Server, social, pictures: pictures);
        var now = world.Clock.GetUtcNow().UtcDateTime;
        IReadOnlyDictionary<string, object?>[] friends =
            [Friend("a", "Ann", "https://pics.example/ann.png"), Friend("b", "Bob", "https://pics.example/missing.png"), Friend("c", "Cy")];
        social.LoadFriends(friends, [Status("a"), Status("b"), Status("c")]);
        world.RequestsPage.SetRequests(friends, [Request(1, "a", now.AddHours(1))]);
        // The sprites are noted before any load is answered, so the rows without a download can be
        // compared with what they started with.
        var authored = world.FriendRows.Select(row => row._avatar.Sprite).ToList();

        // Each row asks for itself, so Ann's address appears twice, for her friend row and her
        // request row. Cy has no picture and asks for nothing.
        Assert.Equal(["https://pics.example/ann.png", "https://pics.example/missing.png", "https://pics.example/ann.png"], pictures.Asked);
        pictures.Answer("https://pics.example/ann.png");
        pictures.Fail("https://pics.example/missing.png");
        world.Client.Step();

        Assert.Equal([pictures.Picture, authored[1], authored[2]], world.FriendRows.Select(row => row._avatar.Sprite));
        Assert.Same(pictures.Picture, Assert.Single(world.RequestRows)._avatar.Sprite);
    }

    /// <summary>
    /// Hours are not wrapped into days, so 90000 seconds read 25:00:00 and 360000 need three
    /// digits. Fractions are dropped, not rounded: 3723.9 seconds is 1 hour, 2 minutes and 3
    /// seconds.
    /// </summary>
    [Theory]
    [InlineData(0d, "00:00:00")]
    [InlineData(3723.9d, "01:02:03")]
    [InlineData(90000d, "25:00:00")]
    [InlineData(360000d, "100:00:00")]
    public void A_countdown_shows_whole_hours(double seconds, string text) =>
        Assert.Equal(text, CountdownText.Format(TimeSpan.FromSeconds(seconds)));

    private sealed class ScriptedPictures : IRemoteTextureLoader
    {
        private readonly List<(string Url, TaskCompletionSource<ShapeRecipe?> Load)> _loads = new();

        public ShapeRecipe Picture { get; } = ShapeRecipe.Circle(25f);

        public IEnumerable<string> Asked => _loads.Select(load => load.Url);

        public Task<ShapeRecipe?> GetRemoteTexture(string url, CancellationToken cancellationToken)
        {
            // The task stays pending until Answer or Fail completes it, so a test controls the
            // order of downloads. The cancellation token is not observed.
            var load = new TaskCompletionSource<ShapeRecipe?>();
            _loads.Add((url, load));
            return load.Task;
        }

        /// <summary>
        /// Completes each load recorded for the address. A load can be completed once, so answering
        /// or failing the same address again throws unless the earlier loads are gone from the
        /// list.
        /// </summary>
        public void Answer(string url) => _loads.Where(l => l.Url == url).ToList().ForEach(l => l.Load.SetResult(Picture));

        /// <summary>
        /// A failed download is a null result, not an exception.
        /// </summary>
        public void Fail(string url) => _loads.Where(l => l.Url == url).ToList().ForEach(l => l.Load.SetResult(null));
    }

    private static FriendStatusDto Status(string id, bool isPossibleToAskCoins = true) =>
        new() { facebookFriendId = id, isPossibleToAskCoins = isPossibleToAskCoins };

    private static CoinsRequestsDTO Request(int id, string friendId, DateTime? due) =>
        new() { requestId = id, friendFacebookId = friendId, dueDate = due };
}
