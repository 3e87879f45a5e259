/*
 * Exercises UserProgressService over a three-level ladder, with points added directly or earned
 * through a finished game. The service writes to the static UserProgressInfo, which the assertions
 * read back, while the badge events it causes collect in a list. Because that state is static, the
 * cache is reset before the set-up and again on disposal. Test data lives in a PrefsWorld, so a
 * reset in the middle of a test forces a reread of what was stored.
 */
using R3;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Economy.Progress;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Tests.App.Storage;
using RingDuel.Game.Tests.Match;
using RingDuel.Game.Ui.Indicators;

namespace RingDuel.Game.Tests.Economy;

/// <summary>The award track over a small authored ladder: a person at 100, a track at 200, gold at 300.</summary>
public sealed class AwardTrackTests : IDisposable
{
    private readonly PrefsWorld _prefs = new();
    private readonly Subject<GameResultType> _finished = new();
    private readonly FakeTutorialService _tutorials = new();
    private readonly IndicatorsManager _badges;
    private readonly List<IndicatorEventType> _raised = new();
    private readonly UserProgressService _service;

    public AwardTrackTests()
    {
        // Must come before anything touches UserProgressInfo, or values cached by an earlier test
        // would leak into this one.
        UserProgressInfo.ResetCache();
        var levels = new ProgressLevelsDB(new List<ProgressLevelModel>
        {
            new(1, 100, ProgressAwardType.PERSON, "1"),
            new(2, 200, ProgressAwardType.MUSIC, "bubble_pop"),
            new(3, 300, ProgressAwardType.GOLD, "50"),
        });
        var settings = new IndicatorEventsSettings();
        _badges = new IndicatorsManager(new PlayerIndicatorsContainer(_prefs.Store, _prefs.Log), settings);
        // Listening starts before the service exists, so a badge raised from its construction
        // onwards is recorded.
        _badges.OnNewIndicatorEvent.Subscribe(_raised.Add);
        _service = new UserProgressService(new Session(_finished), _tutorials, levels, _badges, _prefs.Log);
        // Blue takes the head of the queue. The entry after it, index 1, is the one the person
        // level makes ready.
        UserProgressInfo.SetPersonsProgressQueue(UserColor.Blue);
    }

    /// <summary>
    /// Take 90 held and a gain of 150: 240 passes 100 and 200 in one call, so the person is ready,
    /// bubble_pop opens and level 3 is next. Seven gains of 50 reach 350 and leave the number at 4,
    /// one past the last level.
    /// </summary>
    public static TheoryData<int, int[], int, int, bool, string[]> Gains => new()
    {
        // points held, wins' gains, points after, next level, second queued person ready, tracks opened
        { 0, new[] { 50 }, 50, 1, false, new string[0] },
        { 90, new[] { 50 }, 140, 2, true, new string[0] },
        { 50, new[] { 50 }, 100, 2, true, new string[0] },
        { 90, new[] { 150 }, 240, 3, true, new[] { "bubble_pop" } },
        { 0, new[] { 50, 50, 50, 50, 50, 50, 50 }, 350, 4, true, new[] { "bubble_pop" } },
    };

    [Theory]
    [MemberData(nameof(Gains))]
    public void Points_cross_levels_in_rising_order_and_each_award_is_given_once(int held, int[] gains, int after, int next, bool personReady, string[] tracks)
    {
        UserProgressInfo.AwardPoints = held;
        // Assigning points crosses no level, so the number is set to match. The rows all start
        // below 100, which gives 1.
        UserProgressInfo.CurrentProgressLevelNumber = UserProgressInfo.AwardPoints >= 100 ? 2 : 1;
        foreach (var gain in gains)
        {
            _service.AddEarnedPointsToUserProgress(gain);
        }

        Assert.Equal(after, UserProgressInfo.AwardPoints);
        Assert.Equal(next, UserProgressInfo.CurrentProgressLevelNumber);
        Assert.Equal(personReady, UserProgressInfo.ReadyToUnlockPersons.Contains(UserProgressInfo.PersonsProgressQueue[1]));
        Assert.Equal(tracks, UserProgressInfo.AvailableTracks);
        // One badge per opened track: the 350 row also crosses the person and gold levels, yet
        // only one event is expected.
        Assert.Equal(tracks.Length, _raised.Count);

        // What was written is what a new run reads.
        UserProgressInfo.ResetCache();
        Assert.Equal(after, UserProgressInfo.AwardPoints);
        Assert.Equal(next, UserProgressInfo.CurrentProgressLevelNumber);
    }

    [Theory]
    [InlineData(GameResultType.win, true, 50)]
    [InlineData(GameResultType.win, false, 0)]
    [InlineData(GameResultType.lose, true, 0)]
    [InlineData(GameResultType.tutor_completed, true, 0)]
    public void Every_result_is_kept_and_only_a_win_after_the_tutorials_earns_points(GameResultType result, bool passed, int points)
    {
        // The flag has to be set first, since a Subject calls its subscribers inside OnNext.
        _tutorials.IsTutorialsPassed = passed;
        _finished.OnNext(result);

        Assert.Equal(result, UserProgressInfo.LastGameResult);
        Assert.Equal(points, UserProgressInfo.AwardPoints);
    }

    [Fact]
    public void A_music_level_whose_track_is_open_already_still_raises_the_badge_once_it_is_closed()
    {
        UserProgressInfo.AddAvailableTrack("bubble_pop");
        UserProgressInfo.AwardPoints = 150;
        UserProgressInfo.CurrentProgressLevelNumber = 2;

        // 150 + 50 lands exactly on 200, so reaching a threshold is enough to cross it. The track
        // list keeps its single entry, but the badge is still raised.
        _service.AddEarnedPointsToUserProgress(50);

        Assert.Equal(new[] { "bubble_pop" }, UserProgressInfo.AvailableTracks);
        Assert.Equal(new[] { IndicatorEventType.NEW_MUSIC_TRACK }, _raised);
    }

    [Fact]
    public void The_persons_queue_fills_once_with_three_colours_after_the_first_and_the_sets_refuse_repeats()
    {
        // The constructor has already filled the queue, so this call is refused and Green does not
        // replace Blue at the head.
        Assert.False(UserProgressInfo.SetPersonsProgressQueue(UserColor.Green));
        var queue = UserProgressInfo.PersonsProgressQueue;
        Assert.Equal(UserColor.Blue, queue[0]);
        // Sorting drops the order, so only the membership of the three colours is checked.
        Assert.Equal(new[] { UserColor.Red, UserColor.Blue, UserColor.Green }, queue.OrderBy(c => c));

        Assert.True(UserProgressInfo.AddAvailablePerson(UserColor.Red));
        Assert.False(UserProgressInfo.AddAvailablePerson(UserColor.Red));
        // No points were earned here, so Red was never made ready and there is nothing to remove.
        Assert.False(UserProgressInfo.RemovePersonFromReadyToUnlock(UserColor.Red));
        Assert.Equal("[100]", _prefs.Secured.GetString(UserProgressInfo.AVAILABLE_PERSONS_KEY, string.Empty));
    }

    [Fact]
    public void The_debug_console_shows_the_tracks_stored_values()
    {
        // 120 crosses the first level only, hence level 2 and one ready person.
        _service.AddEarnedPointsToUserProgress(120);
        var shown = AwardTrackDebugOptions.Create().Options.OfType<RingDuel.Engine.Debugging.DebugReadOut>().ToDictionary(o => o.Name, o => o.Read());

        Assert.Equal("120", shown["AwardPoints"]);
        Assert.Equal("2", shown["CurrentProgressLevel"]);
        Assert.Equal("0", shown["ShowedAwardPoints"]);
        Assert.Equal(UserProgressInfo.PersonsProgressQueue[1].ToString(), shown["ReadyToUnlockPersons"]);
        // Pins the number of read-outs; adding an option means raising it.
        Assert.Equal(7, shown.Count);
    }

    public void Dispose()
    {
        _service.Dispose();
        _badges.Dispose();
        UserProgressInfo.ResetCache();
        _prefs.Dispose();
    }

    /// <summary>
    /// Passes the test's subject off as the game's result stream; pausing and ending do nothing.
    /// </summary>
    private sealed class Session : ISinglePlaySessionHandler
    {
        public Session(Observable<GameResultType> finished) => OnGameFinished = finished;

        public ReactiveProperty<bool> IsGameEnded { get; } = new(false);

        public bool CantBePaused => false;

        public Observable<GameResultType> OnGameFinished { get; }

        public void RingOutOfBorder(RingDuel.Game.Board.Rings.IRing ring, Action? resultAction)
        {
        }

        public void PauseGame(bool pause)
        {
        }

        public void EndGame(GameResultType gameResultType)
        {
        }
    }
}
