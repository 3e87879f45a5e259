/*
 * Checks the match's state machine: how a turn begins, ends by a throw or a timeout and passes to
 * the next colour, and how the match starts and finishes. MatchRig supplies the machine, the
 * session and the parts that record sound, analytics, announcements and arena effects; WithMatch
 * takes the colour on turn and the queue to follow. A test enters a state, steps the rig where
 * time matters, and then reads Entered and the records. Some states enter their successor
 * themselves, so one Enter can run through several.
 */
using R3;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Match.Clock;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Match.States;
using RingDuel.Game.Tutorial;

namespace RingDuel.Game.Tests.Match;

public sealed class TurnStateTests
{
    private const UserColor R = UserColor.Red;
    private const UserColor B = UserColor.Blue;

    /// <summary>
    /// Traced by row: B leaves the front and the ending R joins the back, giving R, B, R. With R at
    /// the front of four, R is taken and not added again, which leaves three. In the tutorial R is
    /// taken and R is added back, so the queue stays at two.
    /// </summary>
    public static TheoryData<string, UserColor, UserColor[], bool, UserColor, UserColor[]> Passing => new()
    {
        { "turns alternate", R, new[] { B, R, B }, false, B, new[] { R, B, R } },
        { "after a Rewind the player goes again and the queue is back to three", R, new[] { R, B, R, B }, false, R, new[] { B, R, B } },
        { "a tutorial puts the ending colour back even when it plays again", R, new[] { R, R }, true, R, new[] { R, R } },
    };

    [Theory]
    [MemberData(nameof(Passing))]
    public void The_next_round_takes_the_next_colour_from_the_queue(string name, UserColor ending, UserColor[] queue, bool tutorial, UserColor next, UserColor[] after)
    {
        using var rig = new MatchRig().WithMatch(ending, queue);
        rig.Tutorial.IsTutorialActive = tutorial;
        rig.Tutorial.ActiveTutorial = tutorial ? TutorialType.THROW : null;

        rig.Machine.Enter<NextRoundGameState>();

        Assert.Equal(next, rig.Game.userTurn.Value);
        Assert.Equal(after, rig.Game.nextTurnQueue.Value.ToArray());
        Assert.Equal(1, rig.Award.Resets);
        Assert.True(rig.Handler.Context.border.GetEntities()[0].isResettingBorder);
        Assert.Equal(next, rig.Rings.Spawned.Single());
        // The comparison stops at two because SpawnRingState moves on by itself, to AimGameState
        // for red and BotThrowState for blue.
        Assert.Equal(new[] { nameof(NextRoundGameState), nameof(SpawnRingState) }, rig.Entered.Take(2));
        // The name only labels the row; using it keeps the xUnit analyzers from reporting an
        // unused theory parameter.
        Assert.NotEmpty(name);
    }

    /// <summary>
    /// In the third row the opponent wins during a tutorial: the tutorial outranks the winner, and
    /// its result gets the same applause as a win.
    /// </summary>
    [Theory]
    [InlineData(false, R, GameResultType.win)]
    [InlineData(false, B, GameResultType.lose)]
    [InlineData(true, B, GameResultType.tutor_completed)]
    public void The_end_state_decides_the_result_and_tears_the_systems_down(bool tutorial, UserColor winner, GameResultType result)
    {
        using var rig = new MatchRig().WithMatch();
        rig.Tutorial.IsTutorialActive = tutorial;
        var results = new List<GameResultType>();
        rig.Session.OnGameFinished.Subscribe(results.Add);
        // The winner must be set before the state is entered, since the result is decided on
        // entry.
        rig.Game.AddWinUser(winner);

        rig.Machine.Enter<EndGameState>();

        Assert.Equal(new[] { result }, results);
        Assert.True(rig.Session.IsGameEnded.Value);
        Assert.Equal(1, rig.Drive.Disposed);
        Assert.Equal(result.ToString(), rig.Analytics.Last(SinglePlaySessionHandler.GameEndEvent)["game_result"]);
        Assert.Equal(result is GameResultType.win or GameResultType.tutor_completed, rig.Sound.Played.Contains(SinglePlaySessionHandler.WinApplauseSound));
    }

    // Player and bot play the same turns; without turns the averages are 0, and points divide as integers.
    [Theory]
    [InlineData(0, 5f, 30, 0f, 0)]
    [InlineData(3, 6f, 31, 2f, 10)]
    public void The_game_end_averages_divide_by_the_turns_and_are_0_without_any(int turns, float time, int points, float averageTime, int averagePoints)
    {
        using var rig = new MatchRig().WithMatch();
        foreach (var user in new[] { rig.Player, rig.BotUser })
        {
            user.AddTotalTurns(turns);
            user.AddTotalGameTime(time);
            user.AddTotalEarnedPoints(points);
        }

        rig.Session.EndGame(GameResultType.win);

        var end = rig.Analytics.Last(SinglePlaySessionHandler.GameEndEvent);
        // With three turns the time gives 6 / 3 = 2 and the points 31 / 3 = 10, the remainder
        // dropped; the first row has time and points but no turn to divide by.
        Assert.Equal(new object[] { averageTime, averageTime, averagePoints, averagePoints }, new[] { end["user_average_turn_time"], end["bot_average_turn_time"], end["user_average_points_per_turn"], end["bot_average_points_per_turn"] });
    }

    // Equal first-turn orders leave it to the draw: only above 0.5 does the player (the first user) begin.
    [Theory]
    [InlineData(0, 0, 0.5f, B)]
    [InlineData(0, 0, 0.51f, R)]
    [InlineData(2, 1, 0.9f, B)]
    [InlineData(1, 2, 0.1f, R)]
    public void The_lower_first_turn_order_begins_and_a_tie_goes_to_the_player_only_above_half(int playerOrder, int botOrder, float draw, UserColor first)
    {
        using var rig = new MatchRig().WithMatch();
        rig.Player.AddBoosterSortOrder(playerOrder);
        rig.BotUser.AddBoosterSortOrder(botOrder);
        // The draws in the last two rows would pick the other colour on a tie, which shows that
        // unequal orders ignore the draw. ChooseFirst does not need the second dependency here, so
        // null is passed.
        var service = new SinglePlayService(rig.Session, null!, rig.Handler, new ScriptedRandom().Values(draw), rig.Container);

        Assert.Equal(first, service.ChooseFirst(new[] { rig.Player, rig.BotUser }));
    }

    [Fact]
    public void A_match_ends_once_even_when_ended_twice()
    {
        using var rig = new MatchRig().WithMatch();
        var results = new List<GameResultType>();
        rig.Session.OnGameFinished.Subscribe(results.Add);

        rig.Session.EndGame(GameResultType.win);
        // The first result stands: the later one raises no event and sends no second analytics
        // entry.
        rig.Session.EndGame(GameResultType.technical_lose);

        Assert.Equal(new[] { GameResultType.win }, results);
        Assert.Equal(1, rig.Analytics.Count(SinglePlaySessionHandler.GameEndEvent));
    }

    [Fact]
    public void A_player_who_never_throws_loses_the_turn_at_10_s_and_the_bot_plays_next()
    {
        using var rig = new MatchRig().WithMatch(R);

        rig.Machine.Enter<SpawnRingState>();
        Assert.Equal(nameof(AimGameState), rig.Entered[^1]);
        Assert.Equal(("your_turn", (object?)R), rig.Announcer.Requests.Single());
        var start = rig.Analytics.Last(SpawnRingState.TurnStartEvent);
        // The values are compared in the order of the keys below, so moving a property within the
        // event breaks this check too.
        Assert.Equal(new object[] { 7, 3, 2, "user", R, 1, 1, 50, 50 }, start.Values.ToArray());
        Assert.Equal(
            new[] { "session_id", "game_id", "game_session_number", "player_type", "person_type", "player_turn_number", "global_turn_number", "user_points", "bot_points" },
            start.Keys.ToArray());

        rig.StepSeconds(9.9f);
        Assert.Equal(0, rig.Analytics.Count(AimGameState.MissedThrowEvent));
        // 9.9 + 0.2 = 10.1 s crosses the limit, and the missed throw, the end of the turn, the
        // next round and the bot's ring all follow within these 0.2 s.
        rig.StepSeconds(0.2f);

        Assert.Equal(1, rig.Analytics.Count(AimGameState.MissedThrowEvent));
        Assert.Equal(1, rig.Player.zeroTurns.Value);
        Assert.Equal("user", rig.Analytics.Events.Single(e => e.Key == NextRoundGameState.TurnEndEvent).Properties["player_type"]);
        Assert.Equal(nameof(BotThrowState), rig.Entered[^1]);
        Assert.Equal(("opponent_turn", (object?)B), rig.Announcer.Requests[^1]);
        Assert.Equal(new[] { R, B }, rig.Rings.Spawned);
        Assert.Equal((true, BotThrowState.ShadowInSeconds), rig.Arena.Shadows[^1]);
    }

    [Fact]
    public void The_bot_turn_times_out_at_10_s_and_drops_its_pending_throw()
    {
        using var rig = new MatchRig().WithMatch(B, R, B, R);

        rig.Machine.Enter<SpawnRingState>();
        // The rig keeps a cancellation handle for the bot's requested throw, so the test can see
        // the throw being dropped without one taking place.
        var pending = rig.BotThrows.Throws.Single();
        Assert.False(pending.IsCancellationRequested);

        rig.StepSeconds(10.1f);

        Assert.True(pending.IsCancellationRequested);
        Assert.Equal((false, BotThrowState.ShadowOutSeconds), rig.Arena.Shadows[^1]);
        Assert.Equal(nameof(AimGameState), rig.Entered[^1]);
        Assert.Equal(R, rig.Game.userTurn.Value);
    }

    [Fact]
    public void A_throw_counts_the_turn_and_its_analytics_numbers_already_include_it_then_the_clock_stops()
    {
        using var rig = new MatchRig().WithMatch(R);
        var stops = 0;
        rig.Container.Resolve<IGameTimeService>().OnStop.Subscribe(_ => stops++);
        rig.Machine.Enter<SpawnRingState>();
        rig.StepSeconds(2f);

        rig.Machine.Enter<ThrowGameState>();

        var thrown = rig.Analytics.Last(ThrowGameState.ThrowEvent);
        // The start event also gives 1 for a first turn, so start and throw agree on its number.
        Assert.Equal(1, thrown["player_turn_number"]);
        Assert.Equal(1, thrown["global_turn_number"]);
        Assert.InRange((float)thrown["time_to_throw"], 1.9f, 2.1f);
        Assert.Equal(1, stops);

        // The stopped clock is what keeps the missed throw away: 2 + 12 s would otherwise be past
        // the 10 s limit.
        rig.StepSeconds(12f);
        Assert.Equal(0, rig.Analytics.Count(AimGameState.MissedThrowEvent));

        rig.Machine.Enter<StopTimeState>();
        Assert.Equal(nameof(BlockThrowGameState), rig.Entered[^1]);
        // StopTimeState stops the clock again though the throw already did, so listeners to OnStop
        // must cope with a second stop in one turn.
        Assert.Equal(2, stops);
    }

    /// <summary>
    /// The tutor music belongs to the throw tutorial; the booster tutorial plays the normal start
    /// music, yet skips the countdown as the throw tutorial does.
    /// </summary>
    [Theory]
    [InlineData(false, null, true, "Music/start")]
    [InlineData(true, TutorialType.THROW, false, "Music/tutor")]
    [InlineData(true, TutorialType.BOOSTER, false, "Music/start")]
    public void The_first_turn_waits_for_the_countdown_outside_tutorials(bool tutorial, TutorialType? type, bool countdown, string music)
    {
        using var rig = new MatchRig().WithMatch(R);
        rig.Tutorial.IsTutorialActive = tutorial;
        rig.Tutorial.ActiveTutorial = type;
        var counts = rig.Handler.Context.announce.CreateEntity();
        // The countdown request gets an entity and other requests get null; the state waits for as
        // long as that entity exists.
        rig.Announcer.Answer = key => key == StartArenaState.CountsKey ? counts : null;

        rig.Machine.Enter<StartArenaState>();
        rig.Step(3);

        Assert.Equal(music, rig.Sound.Music.Single());
        Assert.Equal(1, rig.Arena.StartPatterns);
        Assert.Equal(countdown, rig.Announcer.Requests.Any(r => r.Key == StartArenaState.CountsKey));
        if (countdown)
        {
            Assert.Equal(nameof(StartArenaState), rig.Entered[^1]);
            counts.Destroy();
            rig.Step();
        }

        Assert.Contains(nameof(SpawnRingState), rig.Entered);
    }

    [Fact]
    public void The_arena_start_primes_the_aim_assist_with_the_deflection_points_above_the_board()
    {
        using var rig = new MatchRig().WithMatch(R);
        rig.Tutorial.IsTutorialActive = true;

        rig.Machine.Enter<StartArenaState>();
        rig.Step(3);

        var borders = rig.Arena.Borders;
        Assert.Equal((borders.DeviationToLeftOfTopCenter.Position, borders.DeviationToRightOfTopCenter.Position), rig.AimAssist.TopDeviations);
        Assert.Contains(nameof(SpawnRingState), rig.Entered);
    }

    [Fact]
    public void The_match_starts_also_when_the_loading_screen_went_before_the_wait_began()
    {
        using var rig = new MatchRig().WithMatch(R);
        // The screen comes and goes before the state is entered. A wait for the next change would
        // then never end, so the state has to go by the current condition.
        rig.Loading.Set(true);
        rig.Loading.Set(false);

        rig.Machine.Enter<StartArenaState>();
        rig.Step(2);

        Assert.Contains(nameof(SpawnRingState), rig.Entered);
    }

    [Theory]
    [InlineData("loading screen")]
    [InlineData("versus screen")]
    public void The_match_waits_while_the_board_is_covered_until_the_loading_screen_says_it_has_gone(string cover)
    {
        using var rig = new MatchRig().WithMatch(R);
        if (cover == "loading screen")
        {
            rig.Loading.Set(true);
        }
        else
        {
            // Behind the versus screen the loading screen is already down.
            rig.Scenes.Persistent.Add(SceneService.FIND_OPPONENT_SCENE_NAME);
        }

        rig.Machine.Enter<StartArenaState>();
        rig.Step(30);
        Assert.Equal(0, rig.Arena.StartPatterns);
        Assert.DoesNotContain(nameof(SpawnRingState), rig.Entered);

        // Both rows are released by the same signal, though in the versus row the loading flag was
        // already down.
        rig.Loading.ForceEndLoading();
        rig.Step(2);
        Assert.Contains(nameof(SpawnRingState), rig.Entered);
    }

    [Theory]
    [InlineData("loading screen")]
    [InlineData("countdown")]
    public void A_match_whose_scene_ends_while_it_waits_goes_no_further(string waitingFor)
    {
        using var rig = new MatchRig().WithMatch(R);
        var counts = rig.Handler.Context.announce.CreateEntity();
        rig.Announcer.Answer = key => key == StartArenaState.CountsKey ? counts : null;
        rig.Loading.Set(waitingFor == "loading screen");
        rig.Machine.Enter<StartArenaState>();
        rig.Step(3);

        // The scene ends first and only then are both waits released; a state that ignored the
        // ended scene would now go on to spawn a ring.
        rig.EndScene();
        rig.Loading.Set(false);
        counts.Destroy();
        rig.Step(3);

        // The start pattern comes between the two waits: none yet behind the loading screen, one
        // by the time of the countdown.
        Assert.Equal(waitingFor == "loading screen" ? 0 : 1, rig.Arena.StartPatterns);
        Assert.DoesNotContain(nameof(SpawnRingState), rig.Entered);
        Assert.DoesNotContain(rig.Host.LogLines.Lines, l => l.Level == RingDuel.Engine.Logging.LogLevel.Error);
    }
}
