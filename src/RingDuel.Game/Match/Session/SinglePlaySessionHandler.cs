/*
 * Closes a match through EndGame, which runs a fixed sequence: raise IsGameEnded, notify the
 * OnGameFinished observers, send the analytics event, then start the popup work for the results
 * that have one. The first three steps run within the call; the popup work goes on afterwards,
 * because it waits for announcements on the board and for the popup to load. IsGameEnded is the
 * latch that lets only the first call through, and nothing here lowers it, so one instance serves
 * one match. Player, bot and game figures are read from the ECS context when needed, not cached.
 */
using RingDuel.Game.AudioFx.Sound;
using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Tasks;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Match.Bot;
using RingDuel.Game.Ui.Popups;
using RingDuel.Engine.Logging;
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.AdsAnalytics.Sessions;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.Announcer;

namespace RingDuel.Game.Match.Session;

/// <summary>
/// The end of the running match: tells its observers once, sends "game_end" and asks for the result popup.
/// A second end of the same match (the awarding system and the background rule racing) is ignored.
/// </summary>
public sealed class SinglePlaySessionHandler : ISinglePlaySessionHandler, ILocker, IDisposable
{
    public const string GameEndEvent = "game_end";
    public const string WinApplauseSound = "Ingame/win_applause";

    private readonly Subject<GameResultType> _onGameFinished = new();
    private readonly CompositeDisposable _compositeDisposable = new();
    private readonly ISoundService _soundService;
    private readonly IAnalyticsManager _analyticsManager;
    private readonly IBotCharacteristicsProvider _botCharacteristicsProvider;
    private readonly IECSContextHandler _contextHandler;
    private readonly IGameTimePassedHandler _gameTimePassedHandler;
    private readonly ILog _log;
    private readonly DiContainer _diContainer;
    private readonly FrameTasks _tasks;
    private readonly Lifetime _lifetime;

    public SinglePlaySessionHandler(
        ISoundService soundService,
        IAnalyticsManager analyticsManager,
        IBotCharacteristicsProvider botCharacteristicsProvider,
        IECSContextHandler contextHandler,
        IGameTimePassedHandler gameTimePassedHandler,
        ILog log,
        DiContainer diContainer,
        FrameTasks tasks,
        Lifetime lifetime)
    {
        _soundService = soundService;
        _analyticsManager = analyticsManager;
        _botCharacteristicsProvider = botCharacteristicsProvider;
        _contextHandler = contextHandler;
        _gameTimePassedHandler = gameTimePassedHandler;
        _log = log;
        _diContainer = diContainer;
        _tasks = tasks;
        _lifetime = lifetime;
    }

    /// <summary>
    /// Holds its latest value, so code that comes late can still ask whether the match is over, as
    /// MatchReportTrigger does; OnGameFinished is a plain subject and replays nothing, so its
    /// observers must subscribe before the end.
    /// </summary>
    public ReactiveProperty<bool> IsGameEnded { get; } = new(false);

    public bool CantBePaused => false;

    public Observable<GameResultType> OnGameFinished => _onGameFinished;

    public void RingOutOfBorder(IRing ring, Action? resultAction)
    {
        // The caller's action is optional and runs before the log line, so an exception from it
        // also skips the log.
        resultAction?.Invoke();
        _log.Info("RING OUT OF BORDER");
    }

    public void PauseGame(bool pause)
    {
    }

    public void EndGame(GameResultType gameResultType)
    {
        if (IsGameEnded.Value)
        {
            _log.Warning($"The match has ended already; a second end as {gameResultType} is ignored.");
            return;
        }

        // The latch goes up before anyone is told: an observer that calls EndGame again is turned
        // away by the check above, and one that reads IsGameEnded already sees true.
        IsGameEnded.OnNext(true);
        _onGameFinished.OnNext(gameResultType);
        // The observers have run by now, so the event describes the entities as they left them. It
        // is sent for whatever result was passed, including those without a popup.
        SendGameEnd(gameResultType);
        // A result not listed here, such as None, ends the match with neither sound nor popup.
        switch (gameResultType)
        {
            case GameResultType.win:
            case GameResultType.tutor_completed:
                _soundService.PlaySound(WinApplauseSound);
                ShowResultPopup(gameResultType);
                break;
            case GameResultType.lose:
            case GameResultType.technical_lose:
                ShowResultPopup(gameResultType);
                break;
        }
    }

    /// <summary>
    /// Disposing the subject and the property also completes them for whoever is still subscribed.
    /// </summary>
    public void Dispose()
    {
        _compositeDisposable.Dispose();
        _onGameFinished.Dispose();
        IsGameEnded.Dispose();
    }

    /// <summary>
    /// EndGame does not wait for the popup: the task is let go here, with the log handed over for
    /// its failures.
    /// </summary>
    private void ShowResultPopup(GameResultType result) => ShowResultPopupAfterBanners(result).Forget(_log);

    // A quest made ready by the end shows its banner over the board; the popup, which covers the board, waits for it.
    private async Task ShowResultPopupAfterBanners(GameResultType result)
    {
        // The player is looked up after this wait, so the popup gets the entity as it stands once
        // the banners are done.
        await DurableAnnouncements.WaitFor(_contextHandler, _tasks, _lifetime.Token);

        // The popup outlives the session's work: the player leaves the scene from it.
        var player = FindPlayer();
        // EndGame passes on only four results, so the other branch means lose or technical_lose.
        if (result is GameResultType.win or GameResultType.tutor_completed)
        {
            await ShowWinPopup(result, player);
        }
        else
        {
            await ShowLosePopup(result, player);
        }
    }

    private async Task ShowWinPopup(GameResultType result, UserEntity? player)
    {
        var gui = _diContainer.Resolve<IGuiManager>();

        var popup = await gui.Popups.Get<WinPopup>(PopupType.WinPopup, _diContainer, _lifetime.Token);
        // Getting a popup may yield none; the match then stays ended and nothing is shown.
        if (popup is null)
        {
            return;
        }

        // Prepare must come before Show, so the popup has its result and player when it appears.
        // The player is null when no real user was found.
        popup.Prepare(result, player);
        await popup.Show(false);
    }

    private async Task ShowLosePopup(GameResultType result, UserEntity? player)
    {
        var gui = _diContainer.Resolve<IGuiManager>();

        // Follows the same steps as ShowWinPopup, with the popup type as the difference; a change
        // to the order or the null check there usually belongs here too.
        var popup = await gui.Popups.Get<LosePopup>(PopupType.LosePopup, _diContainer, _lifetime.Token);
        if (popup is null)
        {
            return;
        }

        popup.Prepare(result, player);
        await popup.Show(false);
    }

    private UserEntity? FindPlayer()
    {
        foreach (var user in _contextHandler.Context.user.GetEntities())
        {
            if (user.isReal)
            {
                return user;
            }
        }

        return null;
    }

    /// <summary>
    /// Gathers the figures of the game entity, the first real user and the first user with a bot
    /// into one event. A missing component or user falls back to 0 or UserColor.None, so each key
    /// is present whatever the match had set up.
    /// </summary>
    private void SendGameEnd(GameResultType result)
    {
        var games = _contextHandler.Context.game.GetEntities();
        // The session and game numbers live on the game entity, so without one the event is
        // dropped with a warning, while EndGame carries on to the popup.
        if (games.Length == 0)
        {
            _log.Warning("\"game_end\" not sent: the match has no Game entity.");
            return;
        }

        var game = games[0];
        UserEntity? player = null;
        UserEntity? bot = null;
        foreach (var user in _contextHandler.Context.user.GetEntities())
        {
            // The null checks keep the first match of each kind, so further real users or bots do
            // not replace it. The two tests are independent: a user that is real and has a bot
            // would fill both roles.
            if (player is null && user.isReal)
            {
                player = user;
            }

            if (bot is null && user.hasBot)
            {
                bot = user;
            }
        }

        var properties = new Dictionary<string, object>
        {
            ["session_id"] = game.hasSessionNumber ? game.sessionNumber.Value : 0,
            ["game_id"] = game.hasGameNumber ? game.gameNumber.Value : 0,
            ["game_session_number"] = game.hasGameSessionNumber ? game.gameSessionNumber.Value : 0,
            ["game_result"] = result.ToString(),
            ["user_person_type"] = player?.userColor.Value ?? UserColor.None,
            ["user_level"] = _botCharacteristicsProvider.BotLevel,
            ["bot_person_type"] = bot?.userColor.Value ?? UserColor.None,
            ["bot_level"] = bot is { hasBot: true } && bot.bot.Value.hasLevel ? bot.bot.Value.level.Value : 0,
            ["user_turns"] = Turns(player),
            ["bot_turns"] = Turns(bot),
            ["global_turns"] = game.hasTotalTurns ? game.totalTurns.Value : 0,
            ["game_turns_time"] = game.hasTotalGameTime ? game.totalGameTime.Value : 0f,
            ["game_real_time"] = _gameTimePassedHandler.GameSecondsPassed,
            ["user_average_turn_time"] = AverageTurnTime(player),
            ["bot_average_turn_time"] = AverageTurnTime(bot),
            ["user_total_earned_points"] = Earned(player),
            ["bot_total_earned_points"] = Earned(bot),
            ["user_average_points_per_turn"] = AveragePoints(player),
            ["bot_average_points_per_turn"] = AveragePoints(bot),
            ["user_best_sequence"] = player is { hasBestSequence: true } ? player.bestSequence.Value : 0,
            ["bot_best_sequence"] = bot is { hasBestSequence: true } ? bot.bestSequence.Value : 0,
            ["user_worst_sequence"] = player is { hasWorstSequence: true } ? player.worstSequence.Value : 0,
            ["bot_worst_sequence"] = bot is { hasWorstSequence: true } ? bot.worstSequence.Value : 0,
            ["user_booster_activations"] = player is { hasBoosterActivations: true } ? player.boosterActivations.Value : 0,
            ["bot_booster_activations"] = bot is { hasBoosterActivations: true } ? bot.boosterActivations.Value : 0,
            ["user_zero_turns"] = player is { hasZeroTurns: true } ? player.zeroTurns.Value : 0,
            ["bot_zero_turns"] = bot is { hasZeroTurns: true } ? bot.zeroTurns.Value : 0,
        };
        _analyticsManager.SendEvent(AnalyticsConstants.Networks, GameEndEvent, properties);
    }

    /// <summary>
    /// Null-tolerant: the property pattern fails for a missing user as well as for a missing
    /// component, and both give 0.
    /// </summary>
    private static int Turns(UserEntity? user) => user is { hasTotalTurns: true } ? user.totalTurns.Value : 0;

    private static int Earned(UserEntity? user) => user is { hasTotalEarnedPoints: true } ? user.totalEarnedPoints.Value : 0;

    private static float AverageTurnTime(UserEntity? user)
    {
        var turns = Turns(user);
        // Zero turns are caught before the division, and a user without a recorded game time also
        // averages 0.
        return turns == 0 || user is not { hasTotalGameTime: true } ? 0f : user.totalGameTime.Value / turns;
    }

    private static int AveragePoints(UserEntity? user)
    {
        var turns = Turns(user);
        // Integer division drops the fraction: 10 points in 4 turns are reported as 2, not 2.5.
        // The zero check avoids a DivideByZeroException.
        return turns == 0 ? 0 : Earned(user) / turns;
    }
}
