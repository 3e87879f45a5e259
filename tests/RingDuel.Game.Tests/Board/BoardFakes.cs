/*
 * Test doubles for the services that board code talks to, most of them recording calls in lists so
 * that a test can check what was asked and in which order. Asynchronous members finish at once
 * unless a test holds them back, through PointsGate on the HUD or CompleteAtOnce on the disc
 * animation. BoardFixture creates several of them and shares them with the code under test.
 * QueuedPatterns and DiscMaker call back into the fixture, so patterns and discs made during a
 * refill follow the same conventions as the starting board.
 */
using RingDuel.Game.Tests.AudioFx;
using System.Numerics;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Scenes;
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Discs;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.Boosters;
using RingDuel.Game.Match.StateMachine;
using RingDuel.Game.Ui;
using R3;

namespace RingDuel.Game.Tests.Board;

/// <summary>A contexts handle over its own root, so board tests never share the thread's shared world.</summary>
internal sealed class OwnContextHandler : IECSContextHandler
{
    public Contexts Context { get; } = new();

    /// <summary>
    /// The type's name picks the context to create in, and the detour through object lets the
    /// compiler accept the cast to T. A new entity type needs its own arm here, or the call throws
    /// KeyNotFoundException.
    /// </summary>
    public T CreateEntity<T>() => (T)(object)(typeof(T).Name switch
    {
        nameof(HoleEntity) => Context.hole.CreateEntity(),
        nameof(ArenaPatternEntity) => Context.arenaPattern.CreateEntity(),
        nameof(GameEntity) => Context.game.CreateEntity(),
        nameof(UserEntity) => Context.user.CreateEntity(),
        nameof(BorderEntity) => Context.border.CreateEntity(),
        _ => throw new KeyNotFoundException(typeof(T).Name),
    });
}

/// <summary>
/// Only the names of the entered states are kept: no state object is created or run, and
/// CurrentState stays null.
/// </summary>
internal sealed class StatesSeen : IGameStateMachineService
{
    public List<string> Entered { get; } = new();

    /// <summary>
    /// Runs after the name has been recorded, so the handler already sees it in Entered. The
    /// payload overload does not call it.
    /// </summary>
    public Action<string>? OnEnter { get; set; }

    public Observable<IExitableState> CurrentStateObservable => Observable.Empty<IExitableState>();

    public IExitableState? CurrentState => null;

    public void Enter<TState>()
        where TState : class, IState
    {
        Entered.Add(typeof(TState).Name);
        OnEnter?.Invoke(typeof(TState).Name);
    }

    public void Enter<TState, TPayload>(TPayload payload)
        where TState : class, IPayloadState<TPayload> => Entered.Add(typeof(TState).Name);

    /// <summary>
    /// Registration does nothing, and Enter accepts a state that was not added.
    /// </summary>
    public void AddState<TState>()
        where TState : class, IExitableState, new()
    {
    }
}

internal sealed class AnalyticsSeen : IAnalyticsManager
{
    public List<(AnalyticsNetwork Networks, string Key, Dictionary<string, object> Properties)> Events { get; } = new();

    /// <summary>
    /// Missing properties are stored as an empty dictionary, so tests need no null check. A given
    /// dictionary is kept by reference, so later changes by the sender show up here.
    /// </summary>
    public void SendEvent(AnalyticsNetwork networks, string key, Dictionary<string, object>? properties) =>
        Events.Add((networks, key, properties ?? new Dictionary<string, object>()));

    public void SendProperty(AnalyticsNetwork networks, string key, object? value)
    {
    }

    public void AddBroadcaster(AnalyticsNetwork network, IAnalyticsBroadcaster analyticsBroadcaster)
    {
    }
}

internal sealed class SoundsSeen : SoundServiceFake
{
}

/// <summary>Turns finish when the test says so, or at once.</summary>
internal sealed class AnimationSeen : IHoleAnimationController
{
    public bool CompleteAtOnce { get; set; } = true;

    /// <summary>
    /// Holds only the latest callback: a second Turn replaces it. The test has to invoke it, as
    /// nothing here does.
    /// </summary>
    public Action? PendingTurn { get; private set; }

    public List<string> Played { get; } = new();

    public void SetColors(UserColor mainColor, UserColor color2) => Played.Add("SetColors");

    public void Turn(UserColor userColor, Action afterTurn)
    {
        // Recorded before the callback runs, so whatever the callback plays comes after the turn
        // in Played.
        Played.Add($"Turn {userColor}");
        if (CompleteAtOnce)
        {
            afterTurn();
        }
        else
        {
            PendingTurn = afterTurn;
        }
    }

    public void Bounce() => Played.Add("Bounce");

    public void Appear() => Played.Add("Appear");

    public void Disappear() => Played.Add("Disappear");

    public void PlayIdle() => Played.Add("Idle");
}

internal sealed class EffectsSeen : ITargetVFXFactory
{
    public List<string> Made { get; } = new();

    /// <summary>
    /// When set, CreateHitTargetVFX throws it before recording, so Made gets no entry for that hit.
    /// The other two methods ignore it.
    /// </summary>
    public Exception? FailHit { get; set; }

    public SceneObject? CreateTargetsPointsVFX(BaseHole baseHole)
    {
        Made.Add("points");
        return null;
    }

    public SceneObject? CreateTargetsDoubledPointsVFX(BaseHole baseHole)
    {
        Made.Add("doubled");
        return null;
    }

    public SceneObject? CreateHitTargetVFX(BaseHole baseHole)
    {
        if (FailHit is not null)
        {
            throw FailHit;
        }

        // Any multiplier other than 1 counts as doubled, so 3 is recorded like 2.
        Made.Add(baseHole.Multiplier == 1 ? "hit" : "doubled hit");
        return null;
    }
}

internal sealed class InstantStrikeLines : IStrikeLinesSpawner
{
    public List<(Vector2Int Hit, int Count)> Spawned { get; } = new();

    public Task SpawnLines(HoleEntity hitTarget, HashSet<HoleEntity> targetsToBurn)
    {
        // The count is taken now, so later changes to the caller's set do not alter the record.
        // The finished task lets an awaiting caller go straight on.
        Spawned.Add((hitTarget.index.Value, targetsToBurn.Count));
        return Task.CompletedTask;
    }
}

/// <summary>
/// Plays back the given values in order and then gives 0.5 for good. With 0.25 queued, Range(2f,
/// 6f) gives 3 and the next call gives 4.
/// </summary>
internal sealed class FixedRandom : IRandom
{
    private readonly Queue<float> _values;

    public FixedRandom(params float[] values)
    {
        _values = new Queue<float>(values);
    }

    /// <summary>
    /// Counts the reads of Value, including those made by the float Range and those after the queue
    /// has run out. The integer Range returns its minimum without a draw.
    /// </summary>
    public int Draws { get; private set; }

    public float Value
    {
        get
        {
            Draws++;
            return _values.Count > 0 ? _values.Dequeue() : 0.5f;
        }
    }

    public float Range(float min, float max) => min + (max - min) * Value;

    public int Range(int min, int max) => min;
}

internal sealed class BoostersSeen : IBoostersController
{
    public List<(UserColor Color, int Points, List<Vector3> Positions)> Progress { get; } = new();

    public Transform? User1BoosterViewTransform => null;

    public Transform? User2BoosterViewTransform => null;

    public void Init(UserEntity userEntity1, UserEntity userEntity2)
    {
    }

    public void Show(UserColor userTurn, bool isReal)
    {
    }

    /// <summary>
    /// The list of positions is kept as passed, not copied.
    /// </summary>
    public void SetProgress(UserColor userTurn, int points, List<Vector3> earnedTargetsPositions) =>
        Progress.Add((userTurn, points, earnedTargetsPositions));

    public Task ClickToActivate(UserColor userTurn) => Task.CompletedTask;

    public void Hide()
    {
    }
}

/// <summary>Score view and heroes panel whose animations end when the test lets them.</summary>
internal sealed class HudSeen : IGamePointsView, IPersonsPanel
{
    public List<string> Calls { get; } = new();

    /// <summary>
    /// Read when the awaited SetPoints is called, so set it beforehand; null lets the call finish
    /// at once. SetProgress has no gate.
    /// </summary>
    public TaskCompletionSource? PointsGate { get; set; }

    public void ShowTutorial(bool isPointsNeedToShow) => Calls.Add($"tutorial points {isPointsNeedToShow}");

    public Task SetPoints(UserEntity user1, UserEntity user2, bool isUser1TakenReward, List<RewardTargetModel> rewardTargetModels)
    {
        // The totals are written out as text at the time of the call, so the record shows what the
        // view was given even if the points change later.
        Calls.Add($"points {user1.points.Value}:{user2.points.Value} user1={isUser1TakenReward}");
        return PointsGate?.Task ?? Task.CompletedTask;
    }

    public Task SetProgress(UserColor awardedUser, float progress, int awardPointsValue, bool gotPoints)
    {
        // The invariant culture keeps the decimal point, so expected strings such as "0.62" match
        // on machines that write a comma.
        Calls.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"progress {awardedUser} {progress:0.00} +{awardPointsValue}"));
        return Task.CompletedTask;
    }

    public void SetPoints(int user1Points, int user2Points) => Calls.Add($"set {user1Points}:{user2Points}");

    public void SetColors(GameUsers users)
    {
    }

    public PersonView? Person1 { get; set; }

    public PersonView? Person2 { get; set; }

    /// <summary>
    /// Members that throw make a test fail loudly if the code under test starts to use them.
    /// </summary>
    public Transform Person1Root => throw new NotSupportedException();

    public Transform Person2Root => throw new NotSupportedException();

    public PersonPositionView Person1PositionView => throw new NotSupportedException();

    public PersonPositionView Person2PositionView => throw new NotSupportedException();
}

internal sealed class GameProvider : IGameEntityProvider
{
    private readonly IECSContextHandler _handler;

    public GameProvider(IECSContextHandler handler)
    {
        _handler = handler;
    }

    /// <summary>
    /// Looked up again on each read, so it may be used before the game entity exists, when it gives
    /// null.
    /// </summary>
    public GameEntity? GameEntity => _handler.Context.game.GetEntities().FirstOrDefault();
}

internal sealed class QueuedPatterns : IPatternProvider
{
    private readonly Queue<PatternModel> _patterns = new();

    public int Taken { get; private set; }

    public void Add(params string[] rows) => _patterns.Enqueue(new PatternModel("test", BoardFixture.Matrix(rows)));

    public string GetArenaPatternViewPrefab() => "board";

    public PatternModel GetPatternModel()
    {
        // Counted before the dequeue, so a take from an empty queue adds to Taken and then throws
        // InvalidOperationException. Queue one pattern for each take the test expects.
        Taken++;
        return _patterns.Dequeue();
    }

    public RingDuel.Game.Tutorial.TutorialPatternModel? GetTutorialPatternModel(RingDuel.Game.Tutorial.TutorialType tutorialType, int step) => null;
}

/// <summary>Makes plain discs where the refill asks, remembering each call.</summary>
internal sealed class DiscMaker : ITargetFactory
{
    private readonly BoardFixture _board;

    public DiscMaker(BoardFixture board)
    {
        _board = board;
    }

    public List<(Vector2Int Index, UserColor Color, Vector2 Start, int Multiplier)> Made { get; } = new();

    public HoleEntity CreateTarget(
        Transform root, UserColor mainColor, UserColor otherColor, Vector2Int index, bool isConfigurablePosition, Vector2 startLocalPos, int multiplier)
    {
        // The start position is only recorded: the fixture places the view by its index. The disc
        // is not put in the grid here either, which is left to the caller.
        Made.Add((index, mainColor, startLocalPos, multiplier));
        return _board.MakeDisc(mainColor, index, multiplier);
    }
}
