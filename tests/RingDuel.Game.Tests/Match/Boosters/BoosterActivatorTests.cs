/*
 * Exercises the rainbow, rewind and eraser activators through BoosterRig, which supplies a real
 * pause, clock and session with hand-driven effects and banners. An activation is started without
 * being awaited; the test then ages effects, destroys banners or steps frames, and looks at the
 * task and the board between those moves. Effects and frames are separate: stepping frames does
 * not age an effect, so an activation stays open until the test ends what it waits for. The later
 * tests cover the turn clock, the analytics event and the ways an effect can fail.
 */
using RingDuel.Game.Board.Players;
using RingDuel.Game.Match.Boosters;
using RingDuel.Game.Match.Boosters.Activators;
using RingDuel.Game.Match.States;

namespace RingDuel.Game.Tests.Match.Boosters;

public sealed class BoosterActivatorTests
{
    /// <summary>
    /// The boards are swapped cell by cell, so "BRB." becomes "RBR.", and an empty cell stays
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(new[] { "RRRB", "BBRR" }, new[] { "BBBR", "RRBB" })]
    [InlineData(new[] { "RRRR", "RRRR" }, new[] { "BBBB", "BBBB" })]
    [InlineData(new[] { "BRB.", ".RBR" }, new[] { "RBR.", ".BRB" })]
    public void Rainbow_turns_every_disc_to_the_other_players_colour_once_its_effect_is_gone(string[] before, string[] after)
    {
        using var rig = new BoosterRig(before);

        var firing = rig.Rainbow.Activate(UserColor.Red);
        // Half a second of frames leaves the effect alive, so the discs must still have their old
        // colours and the game must be paused.
        rig.Seconds(0.5f);
        Assert.Equal(before, rig.Board.Rows());
        Assert.True(rig.IsPaused);

        // The rainbow effect has a lifetime of 1, so this ends it and calls its destroy callback.
        // The frames after it let the activation carry on and finish.
        rig.Effects.Age(1f);
        rig.Board.Frames(2);

        Assert.Equal(after, rig.Board.Rows());
        Assert.True(firing.IsCompletedSuccessfully);
        Assert.False(rig.IsPaused);
        Assert.Contains(RainbowBoosterActivator.RainbowSound, rig.Board.Sounds.Played);
    }

    [Fact]
    public void Rainbow_gives_a_disc_of_a_third_colour_to_user_1_and_waits_for_every_turn_animation()
    {
        using var rig = new BoosterRig("RB", ".B");
        var grey = rig.Board.MakeDisc(UserColor.Grey, new RingDuel.Game.Board.Arena.Vector2Int(0, 1), 1);
        rig.Board.Grid[0, 1] = grey;
        // With this off, the disc's turn animation stays pending until the test completes it,
        // which keeps the whole activation open.
        rig.Board.Animations[grey].CompleteAtOnce = false;

        var firing = rig.Rainbow.Activate(UserColor.Red);
        rig.Effects.Age(1f);
        rig.Board.Frames(3);
        Assert.False(firing.IsCompleted);
        Assert.Equal(UserColor.Grey, grey.color.Value);

        // Completing the held turn is what changes the colour; until here the disc was still grey
        // although the effect had gone.
        rig.Board.Animations[grey].PendingTurn!();
        rig.Board.Frames(1);

        Assert.Equal(UserColor.Red, grey.color.Value);
        Assert.True(firing.IsCompletedSuccessfully);
    }

    /// <summary>
    /// The firing colour is put at the head of the queue and the rest keeps its order: Blue, Red,
    /// Blue becomes Red, Blue, Red, Blue when Red fires.
    /// </summary>
    [Theory]
    [InlineData(UserColor.Red, new[] { UserColor.Blue, UserColor.Red, UserColor.Blue }, new[] { UserColor.Red, UserColor.Blue, UserColor.Red, UserColor.Blue })]
    [InlineData(UserColor.Blue, new[] { UserColor.Red, UserColor.Blue, UserColor.Red }, new[] { UserColor.Blue, UserColor.Red, UserColor.Blue, UserColor.Red })]
    public void Rewind_gives_the_firing_player_the_next_turn_and_waits_for_the_extra_turn_banner(UserColor firing, UserColor[] queue, UserColor[] expected)
    {
        using var rig = new BoosterRig("RB");
        rig.Board.Game.ReplaceUserTurn(firing);
        rig.Board.Game.AddNextTurnQueue(new Queue<UserColor>(queue));
        var banner = rig.Board.Handler.Context.announce.CreateEntity();
        // The announcer hands out this entity as the banner, and the activation waits for as long
        // as it exists.
        rig.Announcer.Answer = _ => banner;

        var activation = rig.Rewind.Activate(firing);
        rig.Seconds(1f);

        Assert.Equal(expected, rig.Board.Game.nextTurnQueue.Value.ToArray());
        Assert.Equal(new[] { RewindBoosterActivator.ANNOUNCER_KEY }, rig.Announcer.Keys);
        Assert.False(activation.IsCompleted);
        Assert.True(rig.IsPaused);

        banner.Destroy();
        rig.Board.Frames(1);
        Assert.True(activation.IsCompletedSuccessfully);
        Assert.False(rig.IsPaused);
    }

    [Theory]
    [InlineData(UserColor.Red)]
    [InlineData(UserColor.Blue)]
    public void Eraser_resets_every_multiplier_of_both_players_when_the_turn_ends(UserColor firing)
    {
        using var rig = new BoosterRig("RRB", "BRB");
        var doubled = new[] { rig.Board.At(0, 0), rig.Board.At(2, 0), rig.Board.At(1, 1) };
        // Multiplier, reward points and hole view are all raised to match, because the reset has
        // to restore each of the three.
        foreach (var disc in doubled)
        {
            disc.ReplaceMultiplier(3);
            disc.ReplaceRewardPoints(disc.startRewardPoints.Value * 3);
            disc.holeView.Value.Multiplier = 3;
        }

        var activation = rig.Eraser.Activate(firing);
        rig.Effects.Age(1f);
        rig.Seconds(1.1f);
        Assert.True(activation.IsCompletedSuccessfully);
        Assert.False(rig.IsPaused);

        // The firing player's turn still counts the multipliers.
        Assert.All(doubled, d => Assert.Equal(3, d.multiplier.Value));
        // Entering a state other than the next round must leave the pending reset alone.
        rig.States.Go(new AimGameState());
        Assert.All(doubled, d => Assert.Equal(3, d.multiplier.Value));

        rig.States.EndTurn();
        // Both rows are full, so no cell is null here. The discs that never had a multiplier are
        // checked too and must still stand at 1.
        foreach (var disc in rig.Board.Grid)
        {
            Assert.Equal(1, disc!.multiplier.Value);
            Assert.Equal(disc.startRewardPoints.Value, disc.rewardPoints.Value);
            Assert.Equal(1, disc.holeView.Value.Multiplier);
        }

        // Three discs had a multiplier of 3, so three flames are made and the other three discs
        // get none.
        Assert.Equal(3, rig.Effects.Made.Count(e => e.Key == "flame"));

        // Each flame gives its disc back its plain points effect.
        rig.Effects.Age(1f);
        Assert.Equal(3, rig.Board.Effects.Made.Count);

        // Only the next turn end: a later one finds nothing pending.
        doubled[0].ReplaceMultiplier(2);
        rig.States.EndTurn();
        Assert.Equal(2, doubled[0].multiplier.Value);
    }

    [Fact]
    public void An_activation_counts_reports_and_gives_the_turn_a_fresh_ten_seconds_that_can_still_time_out()
    {
        using var rig = new BoosterRig("RB");
        var red = rig.Board.Red;
        // A total other than zero shows that the turn's time is added to it: with about 3 seconds
        // counted, 4 becomes about 7.
        red.ReplaceTotalGameTime(4f);
        red.ReplaceBoosterActivationFieldPoints(5);
        red.isBoosterReadyToUse = true;
        // This goes through the timer, so it is the first of the two tens expected in Times, and
        // it also arms the clock.
        rig.Timer.SetTime(10);
        rig.Clock.Start();
        var timeOuts = 0;
        R3.ObservableSubscribeExtensions.Subscribe(rig.Clock.OnRoundTimeFinished, _ => timeOuts++);
        rig.Seconds(3f);
        // The counted time is read back instead of taken as exactly 3, because frames add it up in
        // floating point and the later checks compare for equality.
        var counted = rig.Clock.CurrentTime;

        var firing = rig.Rainbow.Activate(UserColor.Red);

        var properties = rig.Board.Analytics.Events.Single(e => e.Key == AbstractBoosterActivator.BoosterActivationEvent).Properties;
        Assert.Equal(new[] { "session_id", "game_id", "game_session_number", "booster_type", "turn_time", "player_type", "person_type", "player_turn_number", "global_turn_number" }, properties.Keys);
        Assert.Equal(counted, (float)properties["turn_time"]);
        Assert.Equal("user", properties["player_type"]);
        Assert.Equal(4f + counted, red.totalGameTime.Value);
        Assert.Equal(counted, rig.Board.Game.totalGameTime.Value);
        Assert.Equal(1, red.boosterActivations.Value);
        Assert.Equal(new[] { 10, 10 }, rig.Timer.Times);
        Assert.Equal(0f, rig.Clock.CurrentTime);

        // Held while the effect plays, counting again after it.
        rig.Seconds(2f);
        // Two seconds of frames have passed, yet the clock stays at zero because the booster pause
        // holds it.
        Assert.Equal(0f, rig.Clock.CurrentTime);
        rig.Effects.Age(1f);
        rig.Board.Frames(2);
        Assert.True(firing.IsCompletedSuccessfully);
        Assert.Equal(0, red.boosterActivationFieldPoints.Value);
        Assert.False(red.isBoosterReadyToUse);

        // The fresh limit is 10 seconds: 9.5 must not time out, and 0.6 more makes 10.1, which
        // must do so once.
        rig.Seconds(9.5f);
        Assert.Equal(0, timeOuts);
        rig.Seconds(0.6f);
        Assert.Equal(1, timeOuts);
    }

    /// <summary>
    /// Each text selects a case in the switch of the test below. The last one has no case of its
    /// own and runs as the default, as would any new text added without a case.
    /// </summary>
    public static TheoryData<string> FailurePaths => new()
    {
        "rainbow effect that never goes",
        "rainbow effect not made",
        "no extra turn banner",
        "rainbow without a board",
        "match ends during the banner",
        "scene goes during the effect",
    };

    [Theory]
    [MemberData(nameof(FailurePaths))]
    public void The_booster_pause_is_lifted_whatever_becomes_of_the_effect(string path)
    {
        using var rig = new BoosterRig("RB");
        rig.Board.Game.AddNextTurnQueue(new Queue<UserColor>(new[] { UserColor.Blue }));
        var red = rig.Board.Red;
        red.ReplaceBoosterActivationFieldPoints(5);
        red.isBoosterReadyToUse = true;
        var banner = rig.Board.Handler.Context.announce.CreateEntity();
        Task activation;
        switch (path)
        {
            case "rainbow effect that never goes":
                // A lifetime of zero keeps the effect out of the rig's list of timed effects, so
                // its destroy callback never comes.
                rig.Vfx.RainbowVFX.lifeTime = 0f;
                activation = rig.Rainbow.Activate(UserColor.Red);
                break;
            case "rainbow effect not made":
                rig.Effects.Refuse = true;
                activation = rig.Rainbow.Activate(UserColor.Red);
                break;
            case "no extra turn banner":
                // The announcer's default answer is null, so there is no banner to wait for.
                activation = rig.Rewind.Activate(UserColor.Red);
                break;
            case "rainbow without a board":
                rig.Board.Board.Destroy();
                rig.Container.Rebind<RingDuel.Game.Board.Arena.IArenaPatternEntityProvider>().FromInstance(new BoosterRig.BoardProvider(null));
                // A new activator is built after the rebind so that it receives the provider
                // without a board.
                activation = rig.Container.Instantiate<RainbowBoosterActivator>().Activate(UserColor.Red);
                rig.Effects.Age(1f);
                break;
            case "match ends during the banner":
                rig.Announcer.Answer = _ => banner;
                activation = rig.Rewind.Activate(UserColor.Red);
                rig.Seconds(0.5f);
                // The banner is never destroyed on this path, so only the end of the session can
                // release the wait.
                rig.Session.EndGame(RingDuel.Game.Match.Session.GameResultType.technical_lose);
                break;
            default:
                activation = rig.Rainbow.Activate(UserColor.Red);
                rig.Seconds(0.5f);
                rig.EndScene();
                break;
        }

        rig.Board.Frames(2);

        // Completed is enough here, since a cancelled or faulted task counts as well; what matters
        // is that the pause is lifted and the charge is used up.
        Assert.True(activation.IsCompleted, path);
        Assert.False(rig.IsPaused, path);
        Assert.Equal(0, red.boosterActivationFieldPoints.Value);
        Assert.False(red.isBoosterReadyToUse);
    }

    [Fact]
    public void Only_the_three_boosters_have_an_activator()
    {
        using var rig = new BoosterRig("RB");

        Assert.Same(rig.Rainbow, rig.Provider.GetActivator(BoosterType.Rainbow));
        Assert.Same(rig.Rewind, rig.Provider.GetActivator(BoosterType.Rewind));
        Assert.Same(rig.Eraser, rig.Provider.GetActivator(BoosterType.Eraser));
        // A type without an activator must raise an error that names it, not return null.
        var error = Assert.Throws<NotSupportedException>(() => rig.Provider.GetActivator(BoosterType.Default));
        Assert.Equal("Booster Default is not supported.", error.Message);
    }
}
