/*
 * Plain replacements for the game services that a ring throw depends on, so that ThrowProbe can
 * run the real aiming and throwing code without a full match. Some are switches a test sets before
 * acting, such as the tutorial lock, the burn table and the next random number; others record what
 * they were told, such as the entered states. The rest answer with fixed or empty values.
 * ThrowProbe creates the ones it needs and binds them in its container, and tests reach the
 * adjustable ones through its properties.
 */
using RingDuel.Game.Tests.AudioFx;
using R3;
using RingDuel.Engine.Curves;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Rendering;
using RingDuel.Game.App.Configuration;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Borders;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Board.Rules;
using RingDuel.Game.Board.Settings;
using RingDuel.Game.Board.Throw;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Match.StateMachine;
using RingDuel.Game.Tutorial;

namespace RingDuel.Game.Tests.Board;

public sealed class ThrowTutorial : ITutorialService
{
    public bool Locked { get; set; }

    public bool IsTutorialsPassed => true;

    public int TutorialsLeft => 0;

    public bool IsTutorialActive => false;

    public TutorialType? ActiveTutorial => null;

    public void PutHandler(ITutorialHandler tutorialHandler)
    {
    }

    /// <summary>
    /// Follows Locked alone; the other members report the tutorials as passed, so a test can lock
    /// input without an active tutorial.
    /// </summary>
    public bool IsGameplayLockedForUser() => Locked;
}

public sealed class ThrowSession : ISinglePlaySessionHandler
{
    private readonly Subject<GameResultType> _finished = new();

    public ReactiveProperty<bool> IsGameEnded { get; } = new(false);

    public bool CantBePaused => false;

    public Observable<GameResultType> OnGameFinished => _finished;

    public void RingOutOfBorder(IRing ring, Action? resultAction) => resultAction?.Invoke();

    public void PauseGame(bool pause)
    {
    }

    public void EndGame(GameResultType gameResultType)
    {
        // The flag is set before the event goes out, so a subscriber that reads IsGameEnded while
        // handling the result sees true.
        IsGameEnded.Value = true;
        _finished.OnNext(gameResultType);
    }
}

public sealed class ThrowLevelCamera : ILevelCameraProvider
{
    /// <summary>
    /// Null until the scene definition stores its camera here, so nothing may read it before the
    /// scene is built.
    /// </summary>
    public Camera Camera { get; set; } = null!;

    public Camera VirtualCamera => Camera;

    public void ResetCamerasPositions(RingDuel.Game.Board.Arena.IArenaController arena)
    {
    }
}

public sealed class ThrowContexts : IECSContextHandler
{
    public Contexts Context { get; } = new();

    public T CreateEntity<T>() => throw new NotSupportedException("the throw probe makes its entities itself");
}

public sealed class ThrowPumping : IRingPumpingSettingsProvider
{
    public RingPumpingSettings Settings { get; } = Make();

    public RingPumpingSettings ProvideRingPumpingSettings() => Settings;

    private static RingPumpingSettings Make()
    {
        var settings = new RingPumpingSettings { friction = 0.1f };
        settings.ControllabilityConfig.RadiusCurve = AnimationCurve.Linear(0f, 1f, 10f, 2f);
        settings.ForceConfig.ForceCurve = AnimationCurve.Linear(0f, 1f, 10f, 3f);
        return settings;
    }
}

public sealed class ThrowStateMachine : IGameStateMachineService
{
    /// <summary>
    /// Holds the type name of each state asked for, in order and with repeats, so a test can see
    /// that a state was entered exactly once; no state is created or run, and payloads are dropped.
    /// </summary>
    public List<string> Entered { get; } = new();

    public Observable<IExitableState> CurrentStateObservable => Observable.Empty<IExitableState>();

    public IExitableState? CurrentState => null;

    public void Enter<TState>()
        where TState : class, IState => Entered.Add(typeof(TState).Name);

    public void Enter<TState, TPayload>(TPayload payload)
        where TState : class, IPayloadState<TPayload> => Entered.Add(typeof(TState).Name);

    public void AddState<TState>()
        where TState : class, IExitableState, new()
    {
    }
}

public sealed class ThrowRingController : IRingController
{
    public RingEntity? LastRing { get; set; }

    public SpawnData LastThrowData { get; set; } = new();

    /// <summary>
    /// Completes at once with no ring, since the probe spawns rings itself and stores them in
    /// LastRing.
    /// </summary>
    public Task<RingEntity?> SpawnRing(UserColor userColor) => Task.FromResult<RingEntity?>(null);
}

/// <summary>Burns whatever the table says for a cell; 10 points a disc.</summary>
public sealed class ThrowBoardRules : IConnectedTargetsFinder, ICalculatingAwardService
{
    public Dictionary<Vector2Int, int> BurnSizes { get; } = new();

    /// <summary>
    /// Ignores the colour and looks up only the cell. A size of 3 gives three new entities from a
    /// fresh context, apart from the test's own; an unlisted cell or a size of 0 gives an empty
    /// set, not null.
    /// </summary>
    public HashSet<HoleEntity> FindConnectedTargets(Vector2Int indexToCheck, UserColor color)
    {
        var burn = new HashSet<HoleEntity>();
        if (BurnSizes.TryGetValue(indexToCheck, out var size))
        {
            var hole = new Contexts().hole;
            for (var i = 0; i < size; i++)
            {
                burn.Add(hole.CreateEntity());
            }
        }

        return burn;
    }

    public int CalculateRewards(HashSet<HoleEntity>? targetsToBurn) => (targetsToBurn?.Count ?? 0) * 10;

    public void SetRewards(UserEntity awardUserEntity, int rewardPoints, List<RingDuel.Game.Ui.RewardTargetModel> rewardTargetModels)
    {
    }

    public void ResetRewards()
    {
    }
}

public sealed class ThrowRandom : IRandom
{
    public float Value { get; set; } = 0.25f;

    public int NextInt { get; set; }

    public float Range(float min, float max) => min;

    /// <summary>
    /// The upper bound is exclusive, hence max - 1: with NextInt at 7, Range(0, 5) gives 4. An
    /// empty range such as Range(0, 0) makes Math.Clamp throw, because its minimum then exceeds its
    /// maximum.
    /// </summary>
    public int Range(int min, int max) => Math.Clamp(NextInt, min, max - 1);
}

public sealed class ThrowSilentSound : SoundServiceFake
{
}

public sealed class ThrowCommonRingSettings : ICommonRingSettingsContainer
{
    public CommonRingSettings CommonRingSettings { get; } = new();
}

public sealed class ThrowNoApplicationContext : IApplicationContextHolder
{
    public Observable<IApplicationContext> OnApplicationContextChanged => Observable.Empty<IApplicationContext>();

    public IApplicationContext? ApplicationContext => null;
}

public sealed class ThrowBorderFactory : IMovableBorderFactory
{
    public BorderEntity CreateBorderEntity(RingDuel.Engine.Physics.Collider2D bottomBorder, MovableBorderHandler movableBorderHandler) =>
        throw new NotSupportedException();
}

public sealed class ThrowRingProperties : IRingPropertiesProvider
{
    public List<RingByTypeProperties> RingSettings { get; } = new();

    public RingSettings GetRingProperties(RingType ringType) => new();
}
