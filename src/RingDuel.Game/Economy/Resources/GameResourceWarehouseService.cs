/*
 * Keeps the player's amounts in one dictionary, which reads and writes reach through a lookup that
 * creates missing entries. Initialize has to run first: it makes the dictionary and arranges for a
 * reset on each application context change, at once if the context holder is live or after a wait
 * if not. Writers pass wire objects, whose kind and sub-type become the key, while the entry
 * itself holds the floor of 0 and notifies observers.
 */
using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Game.App.Configuration;
using RingDuel.Wire.Resources;
using Utils.Extensions;

namespace RingDuel.Game.Economy.Resources;

/// <summary>
/// The warehouse: one entry per kind and sub-type, made at 0 on first use. It empties itself each time the
/// application context is pushed, so a new start (a relogin) never shows the amounts of the one before.
/// </summary>
public sealed class GameResourceWarehouseService : IGameResourceWarehouseService, IInitializable
{
    private readonly LazyResolve<IApplicationContextHolder> _contextHolder;
    private readonly FrameTasks _tasks;
    private readonly Lifetime _lifetime;
    private readonly ILog _log;
    /// <summary>
    /// Null until Initialize runs; each reset puts a new dictionary here, so a reference kept
    /// across a reset would point at dropped entries.
    /// </summary>
    private Dictionary<ResourceDefinition, IGameResourceWritable>? _gameResources;

    public GameResourceWarehouseService(
        LazyResolve<IApplicationContextHolder> contextHolder, FrameTasks tasks, Lifetime lifetime, ILog log)
    {
        _contextHolder = contextHolder ?? throw new ArgumentNullException(nameof(contextHolder));
        _tasks = tasks ?? throw new ArgumentNullException(nameof(tasks));
        _lifetime = lifetime ?? throw new ArgumentNullException(nameof(lifetime));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public void Initialize()
    {
        // Runs before the context is followed, so the dictionary exists whichever branch is taken
        // below.
        ResetResources();
        if (_contextHolder.IsLive)
        {
            FollowApplicationContext();
        }
        else
        {
            // The holder lives in "Bootstrap", which composes right after the project.
            FollowApplicationContextOnceBootstrapped().Forget(_log);
        }
    }

    /// <summary>
    /// With an observer, it is called with the current amount before this method returns. Without
    /// one this is a plain read and the ref argument becomes null. Even a read creates the entry,
    /// at 0.
    /// </summary>
    public int TryGetAndSubscribeOnGameResource(ResourceDefinition resourceDefinition, ref IDisposable? disposable, Action<int>? observer)
    {
        var resource = Entry(resourceDefinition);
        disposable = observer is null ? null : resource.SubscribeOnGameResourceAmountChanged(observer);
        return resource.CurrentAmount;
    }

    public void ReplaceAmountOfResource(GameResourceDto gameResourceDto) =>
        Entry(ResourceDTOKeyGenerator.Key(gameResourceDto)).ReplaceValue(gameResourceDto.amount);

    public void AddAmountOfResource(GameResourceDto gameResourceDto) =>
        Entry(ResourceDTOKeyGenerator.Key(gameResourceDto)).ChangeAmountByValue(gameResourceDto.amount);

    /// <summary>
    /// Negates the amount and adds it, so the floor of 0 applies: with 30 held, removing 50 gives
    /// -20, which is stored as 0 and logged.
    /// </summary>
    public void RemoveAmountOfResource(GameResourceDto gameResourceDto) =>
        Entry(ResourceDTOKeyGenerator.Key(gameResourceDto)).ChangeAmountByValue(-gameResourceDto.amount);

    /// <summary>
    /// Scans every entry and returns a new list, empty if no entry of the kind has been created
    /// yet. The resources in it are the live entries, so writing to one changes the warehouse.
    /// </summary>
    public List<(ResourceDefinition Definition, IGameResourceWritable Resource)> GameResourceInfo(BaseResourceType resourceType)
    {
        var list = new List<(ResourceDefinition, IGameResourceWritable)>();
        foreach (var (definition, resource) in Resources)
        {
            if (definition.BaseResourceType == resourceType)
            {
                list.Add((definition, resource));
            }
        }

        return list;
    }

    public void ResetResources()
    {
        if (_gameResources is not null)
        {
            // Existing observers hear 0 before their entries are dropped. They stay attached to
            // the old entries, so following the new ones takes another subscribe call.
            foreach (var resource in _gameResources.Values)
            {
                resource.ReplaceValue(0);
            }
        }

        _gameResources = new Dictionary<ResourceDefinition, IGameResourceWritable>();
    }

    private Dictionary<ResourceDefinition, IGameResourceWritable> Resources =>
        _gameResources ?? throw new InvalidOperationException("The warehouse is used before the container initialized it.");

    private IGameResourceWritable Entry(ResourceDefinition definition)
    {
        // Goes through the property, so use before Initialize throws instead of silently filling a
        // dictionary that the first reset would discard.
        var resources = Resources;
        if (!resources.TryGetValue(definition, out var resource))
        {
            resource = new BaseResource(definition.BaseResourceType, _log);
            resources.Add(definition, resource);
        }

        return resource;
    }

    private async Task FollowApplicationContextOnceBootstrapped()
    {
        // The lifetime's token bounds the wait; the subscription is made only once the holder is
        // live, because resolving its value is what the next call needs.
        await _tasks.WaitUntil(() => _contextHolder.IsLive, _lifetime.Token);
        FollowApplicationContext();
    }

    // Lasts as long as the process, as the holder does.
    private void FollowApplicationContext() =>
        _contextHolder.Value.OnApplicationContextChanged.Subscribe(this, static (_, self) => self.ResetResources());
}
