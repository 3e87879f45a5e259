/*
 * Runs one ring spawn at a time as an asynchronous sequence spread over several frames. SpawnRing
 * flags the previous ring for destruction and waits for it to go, fills a new ring entity, waits
 * until it is given a view, then places, enables and marks it ready. InProgress keeps a second
 * call out meanwhile, and a cancellation source made for each spawn stops its waits. Construct
 * must run before SpawnRing, since it creates the in-progress flag and supplies the services.
 */
using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Board.Settings;
using RingDuel.Game.Board.Throw;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match;
using RingDuel.Game.Match.Session;
using Utils.Extensions;

namespace RingDuel.Game.Board.Rings;

/// <summary>
/// Spawns the ring of each turn: it ends the previous ring, makes the new ring entity, lets the ring systems
/// build its object and view, then places and shows it. It remembers the current ring and where the last throw
/// started, where the next ring waits.
/// </summary>
public sealed class RingController : Behaviour, IRingController, ILocker
{
    private CancellationTokenSource? _cancellationTokenSource;
    /// <summary>
    /// Set as soon as the entity is created, so LastRing can be a ring that has no view yet; it is
    /// null between the previous ring's end and that moment.
    /// </summary>
    private RingEntity? _lastRing;
    private ReactiveProperty<bool> _ringCreationInProgress = null!;
    private DiContainer _gameDiContainer = null!;
    private ISinglePlaySessionHandler _singlePlayService = null!;
    private IRingPropertiesProvider _ringPropertiesProvider = null!;
    private VornaRingsAssociations _vornaRingsAssociations = null!;
    private IECSContextHandler _ecs = null!;
    private RingContainer _ringContainer = null!;
    private FrameTasks _tasks = null!;
    private ILog _log = null!;

    public RingEntity? LastRing => _lastRing;

    /// <summary>
    /// SpawnRing reads this only after the view has arrived, so a value set during that wait still
    /// counts; until one is set, the defaults of SpawnData apply.
    /// </summary>
    public SpawnData LastThrowData { get; set; } = new();

    /// <summary>True from the start of a spawn until its ring is shown.</summary>
    public ReadOnlyReactiveProperty<bool> RingCreationInProgress => InProgress;

    private ReactiveProperty<bool> InProgress => _ringCreationInProgress;

    public void Construct(
        DiContainer gameDiContainer,
        ISinglePlaySessionHandler singlePlayService,
        IRingPropertiesProvider ringPropertiesProvider,
        VornaRingsAssociations vornaRingsAssociations,
        IECSContextHandler ecs,
        RingContainer ringContainer,
        FrameTasks tasks,
        ILog log)
    {
        _ringCreationInProgress = new ReactiveProperty<bool>(false);
        _gameDiContainer = gameDiContainer;
        _singlePlayService = singlePlayService;
        _ringPropertiesProvider = ringPropertiesProvider;
        _vornaRingsAssociations = vornaRingsAssociations;
        _ecs = ecs;
        _ringContainer = ringContainer;
        _tasks = tasks;
        _log = log;
    }

    public void Initialize(Action? callback) => callback?.Invoke();

    public void Destroy(Action? callback)
    {
        callback?.Invoke();
        _cancellationTokenSource?.Cancel();
    }

    public async Task<RingEntity?> SpawnRing(UserColor userColor)
    {
        var session = _singlePlayService;
        var tasks = _tasks;
        if (InProgress.Value || session.IsGameEnded.Value)
        {
            return null;
        }

        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource?.Dispose();
        // The waits end either through Destroy or when the component itself is destroyed.
        _cancellationTokenSource = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken);
        var token = _cancellationTokenSource.Token;
        InProgress.OnNext(true);

        RingEntity? entity = null;
        try
        {
            var previous = _lastRing;
            if (previous is { IsEnabled: true })
            {
                previous.isDestroy = true;
                // The flag only asks for destruction, so the spawn waits until the entity has
                // ended or lost its controller component, and then one more frame, before building
                // the successor.
                await tasks.WaitUntil(() => !previous.IsEnabled || !previous.hasRingController, token);
                await tasks.NextFrame(token);
            }

            _lastRing = null;
            var ringType = _vornaRingsAssociations.FindRingTypeByColor(userColor);
            var viewTemplate = FindView(ringType);

            entity = _ecs.Context.ring.CreateEntity();
            _lastRing = entity;
            entity.AddRingType(ringType);
            entity.AddColor(userColor);
            entity.AddDiContainer(_gameDiContainer);
            entity.AddRingController(this);
            entity.AddRingSetting(_ringPropertiesProvider.GetRingProperties(ringType));
            entity.isOnStart = true;
            entity.AddViewPrefabProvider(viewTemplate);

            var spawned = entity;
            // The second condition ends the wait when the entity is destroyed before it gets a
            // view; there is then no ring to return.
            await tasks.WaitUntil(() => spawned.hasView || !spawned.IsEnabled, token);
            if (!spawned.IsEnabled)
            {
                return null;
            }

            var view = spawned.view.view;
            spawned.diContainer.value.InstantiateComponent<ViewChangeSmallRadiusBySpeedController>(view.Rigidbody.SceneObject);
            spawned.ReplaceThrowPosition(LastThrowData.initialSpawnPosition);
            spawned.AddRigidBody(view.Rigidbody);
            view.Scale = LastThrowData.initialScale;

            // Position and scale are set before this wait, so the view is enabled only once it is
            // in place.
            await tasks.EndOfFrame(token);
            view.Enabled = true;
            spawned.isReady = true;
            // Published after isReady, so an observer that reacts to false finds the ring ready.
            InProgress.OnNext(false);

            // The subscription is tied to the view, so a later finish no longer reaches this
            // entity once its view is gone.
            var finish = session.OnGameFinished.SubscribeOnce(_ => FlagDestroy(spawned));
            view.DisposeOnDestroy(finish);

            // The finish may have been told while this spawn waited; its ring must not outlive the match.
            if (session.IsGameEnded.Value)
            {
                FlagDestroy(spawned);
            }

            return spawned;
        }
        catch (OperationCanceledException)
        {
            // Torn down mid-spawn: the half-made ring goes too.
            if (entity is not null)
            {
                FlagDestroy(entity);
            }

            throw;
        }
    }

    /// <summary>
    /// Does nothing for an ended or already flagged ring, so the finish callback and the check that
    /// follows it may both call it.
    /// </summary>
    private static void FlagDestroy(RingEntity ring)
    {
        if (ring.IsEnabled && !ring.isDestroy)
        {
            ring.isDestroy = true;
        }
    }

    private string FindView(RingType ringType)
    {
        var container = _ringContainer;
        if (container.TryFindRingByType(ringType, out var view))
        {
            return view;
        }

        // A ring type without its own view is thrown as the default ring rather than not at all.
        _log.Warning($"No ring view is authored for {ringType}; the default ring is used.");
        // The entity keeps the ring type asked for; only the view is replaced. DEFAULT must have
        // an entry, or this throws before an entity is created.
        return container.FindRingByType(RingType.DEFAULT);
    }
}
