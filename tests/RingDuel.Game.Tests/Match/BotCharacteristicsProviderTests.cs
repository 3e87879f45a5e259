/*
 * Checks how the bot's level is kept, drawn for a match and moved by the result. A six-step ladder
 * and a three-row weight table feed the provider, and a scripted random fixes the draw.
 * GetBotModelForBattle picks a delta from the kept level; when the session reports a result,
 * BotConfigurator applies that delta's win or lose points. The draw therefore has to come before
 * the finish. The kept level lives in CustomPlayerPrefs, which the prefs fixture accompanies for
 * each test.
 */
using Prefs;
using R3;
using RingDuel.Game.Match.Bot;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Tests.App.Storage;

namespace RingDuel.Game.Tests.Match;

public sealed class BotCharacteristicsProviderTests : IDisposable
{
    private readonly PrefsWorld _prefs = new();
    private readonly BotsContainer _ladder = new();
    private readonly BotLevelSelectionProbabilitiesSettings _table = new();
    private readonly ScriptedRandom _random = new();
    private readonly BotCharacteristicsProvider _provider;

    public BotCharacteristicsProviderTests()
    {
        for (var level = 1; level <= 6; level++)
        {
            // Accuracy is a tenth of the level, so a test can tell from 0.6 that step 6 was read.
            _ladder._botModels.Add(new BotModel { level = level, startBot = level == 1, throwingAccuracy = level / 10f });
        }

        // The rows are deliberately out of weight order, so the draw tests pass only if the
        // provider walks them as 0.1, 0.3, 0.6. The weights add up to 1.
        _table._botLevelProbabilityDistributionModels.AddRange(new[]
        {
            Row(0.6f, 0, 1, -1),
            Row(0.1f, -1, 2, 0),
            Row(0.3f, 1, 1, -2),
        });
        _provider = new BotCharacteristicsProvider(_ladder, _table, _random);
    }

    public void Dispose() => _prefs.Dispose();

    [Fact]
    public void A_fresh_install_plays_the_start_bot_without_a_draw()
    {
        Assert.Equal(1, _provider.BotLevel);
        Assert.Equal(1, _provider.GetBotModelForBattle().level);
        Assert.Equal(1, _provider.BotLevelForBattle);
    }

    [Theory]
    [InlineData(0.05f, 4)] // under the smallest weight: delta -1
    [InlineData(0.2f, 6)] // 0.2 - 0.1 = 0.1 < 0.3: delta +1
    [InlineData(0.5f, 5)] // delta 0
    [InlineData(1.0f, 5)] // past the total: the largest weight, delta 0
    public void The_match_level_is_drawn_from_the_weights_smallest_first(float draw, int level)
    {
        // From level 5 each delta in the table stays on the ladder (4, 5 or 6), so no clamping
        // hides the delta drawn.
        _provider.BotLevel = 5;
        _random.Values(draw);

        Assert.Equal(level, _provider.GetBotModelForBattle().level);
        Assert.Equal(level, _provider.BotLevelForBattle);
    }

    [Fact]
    public void At_the_top_of_the_ladder_a_drawn_plus_one_plays_the_top_and_books_delta_zero()
    {
        var session = new Session();
        using var configurator = new BotConfigurator(session, _provider, _table);
        _provider.BotLevel = 6;
        _random.Values(0.2f);
        Assert.Equal(6, _provider.GetBotModelForBattle().level);

        session.Finish(GameResultType.lose);

        // The draw gave +1, but there is no step 7. Booking delta 0 costs 1 point, 6 to 5; booking
        // +1 would cost 2 and leave 4.
        Assert.Equal(5, _provider.BotLevel);
    }

    /// <summary>
    /// Points are added to the kept level, not to the level played, and the sum is held within 1 to
    /// 6: 5 + 2 = 7 becomes 6, and 2 - 2 = 0 becomes 1. A completed tutorial or a technical loss
    /// moves nothing.
    /// </summary>
    [Theory]
    [InlineData(5, 0.2f, GameResultType.win, 6)] // played 6 (delta +1, win points 1)
    [InlineData(5, 0.05f, GameResultType.win, 6)] // played 4 (delta -1, win points 2): clamped to the top
    [InlineData(2, 0.05f, GameResultType.lose, 2)] // lose points 0
    [InlineData(2, 0.2f, GameResultType.lose, 1)] // lose points -2 from 2: clamped to the bottom
    [InlineData(5, 0.5f, GameResultType.tutor_completed, 5)]
    [InlineData(5, 0.5f, GameResultType.technical_lose, 5)]
    public void The_result_moves_the_kept_level_by_the_points_of_the_delta_played(int kept, float draw, GameResultType result, int after)
    {
        var session = new Session();
        // Must exist before Finish is called, because a Subject does not replay a result to late
        // subscribers.
        using var configurator = new BotConfigurator(session, _provider, _table);
        _provider.BotLevel = kept;
        _random.Values(draw);
        _provider.GetBotModelForBattle();

        session.Finish(result);

        Assert.Equal(after, _provider.BotLevel);
        // The moved level must also reach the secured prefs entry, not just the provider's
        // property.
        Assert.Equal(after, CustomPlayerPrefs.GetInt(BotCharacteristicsProvider.BotLevelKey, isSecured: true));
    }

    [Fact]
    public void A_stored_level_beyond_the_ladder_reads_as_its_last_step()
    {
        CustomPlayerPrefs.SetInt(BotCharacteristicsProvider.BotLevelKey, 40, saveImmediately: true, isSecured: true);

        Assert.Equal(6, _provider.BotLevel);
        Assert.Equal(0.6f, _provider.ThrowingAccuracy);
        _random.Values(0.5f);
        Assert.Equal(6, _provider.GetBotModelForBattle().level);
    }

    private static BotLevelProbabilityDistributionModel Row(float weight, int delta, int win, int lose) =>
        new() { _botLevelProbability = weight, _deltaOfLevel = delta, _winPoints = win, _losePoints = lose };

    /// <summary>
    /// Finish is what reports a result here; EndGame does nothing and IsGameEnded stays false.
    /// </summary>
    private sealed class Session : ISinglePlaySessionHandler
    {
        private readonly Subject<GameResultType> _finished = new();

        public ReactiveProperty<bool> IsGameEnded { get; } = new(false);

        public bool CantBePaused => false;

        public Observable<GameResultType> OnGameFinished => _finished;

        public void Finish(GameResultType result) => _finished.OnNext(result);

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
