using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.AudioFx.Sound;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Board.Rules;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.Clock;
using RingDuel.Game.Match.Pause;
using RingDuel.Game.Match.Session;

namespace RingDuel.Game.Match.Boosters.Activators;

/// <summary>
/// One booster activation: counts it, reports it, gives the turn a fresh 10 s that counts again once the
/// effect is over, pauses the match while the effect plays, then empties the charge. The pause is lifted
/// however the effect ends (done, failed, the match over, the scene gone), so no later turn starts paused.
/// </summary>
public abstract class AbstractBoosterActivator : IBoosterActivator, IPauseTrigger
{
    public const string BoosterActivationEvent = "booster_activation";
    public const int TurnSecondsAfterBooster = 10;

    private IPauseControlService _pauseControlService = null!;
    private IECSContextHandler _ecsContextHandler = null!;
    private IRoundTimer _roundTimer = null!;
    private IAnalyticsManager _analyticsManager = null!;
    private IGameEntityProvider _gameEntityProvider = null!;
    private IGameTimeService _gameTimeService = null!;
    private ISinglePlaySessionHandler _session = null!;
    private FrameTasks _tasks = null!;
    private Lifetime _lifetime = null!;

    public void Construct(
        IPauseControlService pauseControlService,
        IECSContextHandler ecsContextHandler,
        IRoundTimer roundTimer,
        IAnalyticsManager analyticsManager,
        IGameEntityProvider gameEntityProvider,
        IGameTimeService gameTimeService,
        ISoundService soundService,
        ISinglePlaySessionHandler session,
        FrameTasks tasks,
        Lifetime lifetime,
        ILog log)
    {
        _pauseControlService = pauseControlService;
        _ecsContextHandler = ecsContextHandler;
        _roundTimer = roundTimer;
        _analyticsManager = analyticsManager;
        _gameEntityProvider = gameEntityProvider;
        _gameTimeService = gameTimeService;
        SoundService = soundService;
        _session = session;
        _tasks = tasks;
        _lifetime = lifetime;
        Log = log;
    }

    public virtual PauseType PauseType => PauseType.BOOSTER;

    protected ISoundService SoundService { get; private set; } = null!;

    protected ILog Log { get; private set; } = null!;

    protected GameEntity Game => _gameEntityProvider.GameEntity ?? throw new InvalidOperationException("The match has no Game entity.");

    /// <summary>Ends when the scene goes; an effect's waits use it.</summary>
    protected CancellationToken Token => _lifetime.Token;

    public virtual async Task Activate(UserColor userTurnColor)
    {
        var user = _ecsContextHandler.Context.user.GetEntityWithUserColor(userTurnColor)
            ?? throw new InvalidOperationException($"The match has no player of colour {userTurnColor}.");
        PreActivation(user);
        try
        {
            await Activation(user);
        }
        finally
        {
            PostActivation(user);
        }
    }

    protected virtual void PreActivation(UserEntity userTurnEntity)
    {
        var activations = userTurnEntity.hasBoosterActivations ? userTurnEntity.boosterActivations.Value : 0;
        userTurnEntity.ReplaceBoosterActivations(activations + 1);
        var time = _gameTimeService.CurrentTime;
        SendAnalytics(userTurnEntity, time);
        ResetTimer(userTurnEntity, time);
        _pauseControlService.Pause(this);
    }

    protected abstract Task Activation(UserEntity userTurnEntity);

    protected virtual void PostActivation(UserEntity userTurnEntity)
    {
        _pauseControlService.Unpause(this);

        // The scene may be going, its entities with it.
        if (userTurnEntity.IsEnabled)
        {
            userTurnEntity.ReplaceBoosterActivationFieldPoints(0);
            userTurnEntity.isBoosterReadyToUse = false;
        }
    }

    /// <summary>Waits frame by frame for <paramref name="isDone"/>; an ended match ends the wait too.</summary>
    protected Task WaitUntilDoneOrGameEnded(Func<bool> isDone) =>
        _tasks.WaitUntil(() => isDone() || _session.IsGameEnded.CurrentValue, Token);

    protected Task Delay(int milliseconds) => _tasks.Delay(milliseconds, Token);

    private void ResetTimer(UserEntity user, float time)
    {
        AddGameTime(user, time);
        AddGameTime(Game, time);
        _roundTimer.SetTime(TurnSecondsAfterBooster);

        // The fresh turn counts again (held while the effect pauses the match), so it can still time out.
        _gameTimeService.Start();
    }

    private static void AddGameTime(ITurnsAndTimeEntity entity, float time) =>
        entity.ReplaceTotalGameTime((entity.hasTotalGameTime ? entity.totalGameTime.Value : 0f) + time);

    private void SendAnalytics(UserEntity user, float time)
    {
        var game = Game;
        var properties = new Dictionary<string, object>
        {
            ["session_id"] = game.sessionNumber.Value,
            ["game_id"] = game.gameNumber.Value,
            ["game_session_number"] = game.gameSessionNumber.Value,
            ["booster_type"] = user.boosterType.Value,
            ["turn_time"] = time,
            ["player_type"] = BoardAnalytics.PlayerType(user),
            ["person_type"] = user.userColor.Value,
            ["player_turn_number"] = user.hasTotalTurns ? user.totalTurns.Value : 0,
            ["global_turn_number"] = BoardAnalytics.GlobalTurnNumber(game),
        };
        _analyticsManager.SendEvent(AnalyticsConstants.Networks, BoosterActivationEvent, properties);
    }
}
