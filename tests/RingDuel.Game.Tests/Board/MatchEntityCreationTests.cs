/*
 * Checks what the match factories put on a new game entity and on its two user entities. Each test
 * builds its own MatchEntityWorld, sets the tutorial flag and the start choice on it, and only
 * then asks for a factory, since the results depend on both. GameFactory covers the numbers,
 * colours and tracks; UserFactory then works on a game entity that has to exist already. Component
 * order is recorded through context events, and the stored counts are read back from
 * CustomPlayerPrefs.
 */
using System.Numerics;
using Prefs;
using RingDuel.Ecs;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Music;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.Boosters;

namespace RingDuel.Game.Tests.Board;

public class MatchEntityCreationTests
{
    [Fact]
    public void First_tutorial_match_numbers_one_plays_blue_and_leaves_the_stored_game_count_alone()
    {
        using var world = new MatchEntityWorld();
        var added = new List<int>();
        world.Host.Step();
        // Subscribed before the factory runs, so the list holds the component indexes of the new
        // entity in the order they are added.
        world.Contexts.game.OnEntityCreated += (_, e) => ((Entity)e).OnComponentAdded += (_, index, _) => added.Add(index);

        var game = world.GameFactory(new SessionNumberProvider()).CreateGameEntity();

        // The comparison is ordered and complete: swapping two additions in the factory, or adding
        // one more component, fails here.
        Assert.Equal(
            new[]
            {
                GameComponentsLookup.GameSessionNumber, GameComponentsLookup.GameNumber, GameComponentsLookup.SessionNumber,
                GameComponentsLookup.StartPoints, GameComponentsLookup.PersonsPanel, GameComponentsLookup.UsersPreset,
                GameComponentsLookup.PointsView, GameComponentsLookup.ArenaData,
            },
            added);
        Assert.Equal((1, 1, 1, 50), (game.gameSessionNumber.Value, game.gameNumber.Value, game.sessionNumber.Value, game.startPoints.Value));
        // StartChoice offers Green as the opponent by default, so Blue can only come from the
        // tutorial's own choice of colour.
        Assert.Equal(UserColor.Blue, game.usersPreset.Value.User2.UserColor);
        Assert.Equal((50, 50), world.Points.Shown);
        Assert.Same(game.usersPreset.Value, world.Points.Colored);
        Assert.Equal(new Vector2Int(4, 4), game.arenaData.Value.ArenaSize);
        // The match is numbered 1 although nothing is stored under the games-played key, so a
        // tutorial match leaves no trace in that count. The session number on the next line is
        // written: the fallback passed there is 0, so reading 1 proves a stored value.
        Assert.False(CustomPlayerPrefs.HasKey(GameNumberProvider.GAMES_PLAYED, isSecured: true));
        Assert.Equal(1, CustomPlayerPrefs.GetInt(SessionNumberProvider.SESSION_NUMBER, 0, isSecured: true));
    }

    [Fact]
    public void After_the_tutorials_the_game_count_goes_on_from_the_stored_one_and_numbers_follow_within_a_run()
    {
        using var world = new MatchEntityWorld();
        // Stored with the same isSecured flag as the later read. A stored 7 makes the next match
        // number 8, and that 8 is written back at once.
        CustomPlayerPrefs.SetInt(GameNumberProvider.GAMES_PLAYED, 7, isSecured: true);
        world.Tutorial.IsTutorialsPassed = true;
        var session = new MatchEntityWorld.Session { SessionNumber = 4 };

        var first = world.GameFactory(session).CreateGameEntity();
        Assert.Equal((1, 8, 4), (first.gameSessionNumber.Value, first.gameNumber.Value, first.sessionNumber.Value));
        Assert.Equal(8, CustomPlayerPrefs.GetInt(GameNumberProvider.GAMES_PLAYED, 0, isSecured: true));
        Assert.Equal(UserColor.Green, first.usersPreset.Value.User2.UserColor);

        // The contexts are emptied between the matches while the world stays. GameFactory also
        // returns a new factory at each call, so the steps from 1 to 2 and from 8 to 9 cannot rest
        // on entities or on a factory's instance fields.
        world.Contexts.Reset();
        var second = world.GameFactory(session).CreateGameEntity();
        Assert.Equal((2, 9, 4), (second.gameSessionNumber.Value, second.gameNumber.Value, second.sessionNumber.Value));
    }

    /// <summary>
    /// With the tutorials still open the drawn colour is not taken: a Red player drawn against
    /// Green meets Blue, and a Blue player meets Green. Once they are passed the draw stands, as in
    /// the last row, where Blue meets the drawn Red.
    /// </summary>
    [Theory]
    [InlineData(false, UserColor.Blue, UserColor.Green, UserColor.Green)]
    [InlineData(false, UserColor.Red, UserColor.Green, UserColor.Blue)]
    [InlineData(true, UserColor.Blue, UserColor.Red, UserColor.Red)]
    public void Two_players_never_share_a_colour(bool tutorialsPassed, UserColor player, UserColor drawnOpponent, UserColor expected)
    {
        using var world = new MatchEntityWorld();
        world.Tutorial.IsTutorialsPassed = tutorialsPassed;
        world.Start.UserColor = player;
        world.Start.OpponentColor = drawnOpponent;

        var users = world.GameFactory(new MatchEntityWorld.Session()).CreateGameUsersPreset();

        Assert.Equal((player, expected), (users.User1.UserColor, users.User2.UserColor));
    }

    [Fact]
    public void The_opponent_never_gets_the_players_track_and_gets_none_when_that_was_the_only_one()
    {
        using var world = new MatchEntityWorld();
        var factory = world.GameFactory(new MatchEntityWorld.Session());
        // Twenty draws from one factory, because a single draw could miss the player's track by
        // luck. The generator is seeded, so a failure repeats on every run.
        for (var i = 0; i < 20; i++)
        {
            Assert.NotEqual("sunny_loop", factory.GetRandomTrack(new UserGameModel(UserColor.Red, "sunny_loop")));
        }

        // With the player's track as the whole container, leaving it out leaves nothing to draw
        // from, and the result must be null rather than an exception or the same track.
        var lonely = new MusicContainer(new List<MusicTrackModel> { new() { FileName = "sunny_loop" } });
        // Put together by hand because GameFactory passes the shipped music container, which this
        // case has to replace.
        var alone = new GameEntityFactory(new ECSContextHandler(), world.PersonsPanel, world.Points, world.Start, lonely,
            world.Numbers, world.Tutorial, new MatchEntityWorld.Session(), new RingDuel.Engine.Mathematics.SystemRandom(1));
        Assert.Null(alone.GetRandomTrack(new UserGameModel(UserColor.Red, "sunny_loop")));
    }

    [Fact]
    public void Users_are_the_player_then_the_bot_with_their_heroes_statistics_and_boosters()
    {
        using var world = new MatchEntityWorld();
        world.Tutorial.IsTutorialsPassed = true;
        // CreateUsers stores its result on the game entity, so that entity comes first. With the
        // tutorials passed, the bot's colour is the Green of the start choice.
        world.GameFactory(new MatchEntityWorld.Session()).CreateGameEntity();
        var added = new List<int>();
        world.Contexts.user.OnEntityCreated += (_, e) => ((Entity)e).OnComponentAdded += (_, index, _) => added.Add(index);

        var users = world.UserFactory().CreateUsers();
        var game = world.Contexts.game.GetEntities()[0];

        // These 17 components are expected on both users in this order. The kind marker, Real or
        // Bot, comes last, so the whole record holds 2 x 18 = 36 indexes, and the player is
        // complete before the bot is begun.
        int[] common =
        {
            UserComponentsLookup.PersonView, UserComponentsLookup.PersonPositionView, UserComponentsLookup.UserColor,
            UserComponentsLookup.MusicTitle, UserComponentsLookup.Progress, UserComponentsLookup.Points,
            UserComponentsLookup.BestSequence, UserComponentsLookup.WorstSequence, UserComponentsLookup.TotalEarnedPoints,
            UserComponentsLookup.ZeroTurns, UserComponentsLookup.TotalTurns, UserComponentsLookup.TotalGameTime,
            UserComponentsLookup.BoosterActivationFieldPoints, UserComponentsLookup.BoosterType, UserComponentsLookup.BoosterMaxFillPoints,
            UserComponentsLookup.BoosterSortOrder, UserComponentsLookup.BoosterActivations,
        };
        Assert.Equal(common.Append(UserComponentsLookup.Real).Concat(common).Append(UserComponentsLookup.Bot), added);
        // The game entity holds the very collection that CreateUsers returned, not a copy of it.
        Assert.Same(users, game.gameUsersEntities.Value);

        var (player, bot) = (users[0], users[1]);
        Assert.Equal((UserColor.Red, UserColor.Green), (player.userColor.Value, bot.userColor.Value));
        Assert.Equal((true, false), (player.isReal, bot.isReal));
        Assert.Equal((false, true), (player.hasBot, bot.hasBot));
        Assert.Equal((50, 0.5f), (player.points.Value, player.progress.Value));
        Assert.Equal((BoosterType.Rainbow, 6, 1), (player.boosterType.Value, player.boosterMaxFillPoints.Value, player.boosterSortOrder.Value));
        Assert.Equal((BoosterType.Eraser, 4, 3), (bot.boosterType.Value, bot.boosterMaxFillPoints.Value, bot.boosterSortOrder.Value));

        // The player's hero sits unturned in slot 1; the bot's is mirrored in slot 2.
        Assert.Same(world.PersonsPanel.Person1, player.personView.Value);
        Assert.Same(world.PersonsPanel.Person1PositionView.PersonView, player.personView.Value);
        Assert.Same(world.PersonsPanel.Person2, bot.personView.Value);
        Assert.Equal(Quaternion.Identity, player.personView.Value.Transform.LocalRotation);
        // Turning the X axis and reading its X part shows the mirroring: -1 means the hero faces
        // the other way. Four decimals leave room for float rounding in the rotation.
        var turned = Vector3.Transform(Vector3.UnitX, bot.personView.Value.Transform.LocalRotation);
        Assert.Equal(-1f, turned.X, 4);
    }

    /// <summary>
    /// Over the three rows each of the three colours stands once on the player's side and once on
    /// the opponent's, so a bar with a fixed or swapped colour fails in at least one row.
    /// </summary>
    [Theory]
    [InlineData(UserColor.Green, UserColor.Red)]
    [InlineData(UserColor.Blue, UserColor.Green)]
    [InlineData(UserColor.Red, UserColor.Blue)]
    public void Each_side_of_the_tug_of_war_bar_takes_its_players_colour(UserColor player, UserColor opponent)
    {
        using var world = new MatchEntityWorld();
        // Without this the tutorial rule would pick the opponent's colour and the one set below
        // would be ignored.
        world.Tutorial.IsTutorialsPassed = true;
        world.Start.UserColor = player;
        world.Start.OpponentColor = opponent;
        world.GameFactory(new MatchEntityWorld.Session()).CreateGameEntity();

        world.UserFactory().CreateUsers();

        var colours = world.Content.ColorReferencesContainer;
        Assert.Equal(colours.FindColorReference(player)!.Color, world.PersonsPanel.Person1PositionView._borderImage!.Color);
        Assert.Equal(colours.FindColorReference(opponent)!.Color, world.PersonsPanel.Person2PositionView._borderImage!.Color);
    }

    /// <summary>
    /// Only player one's colour leads to player two. None and Grey belong to neither player here
    /// and give Red, just as Blue does.
    /// </summary>
    [Theory]
    [InlineData(UserColor.Red, UserColor.Blue)]
    [InlineData(UserColor.Blue, UserColor.Red)]
    [InlineData(UserColor.None, UserColor.Red)]
    [InlineData(UserColor.Grey, UserColor.Red)]
    public void Next_colour_is_the_other_player_for_player_one_and_player_one_for_anything_else(UserColor current, UserColor next)
    {
        var users = new GameUsers(new UserGameModel(UserColor.Red, null), new UserGameModel(UserColor.Blue, null));
        Assert.Equal(next, users.NextUserColor(current));
    }
}
