using RingDuel.Ecs;
using RingDuel.Engine.Composition;

namespace RingDuel.Game.Ecs;

/// <summary>Hands out the shared root (or a given one) and makes entities of every context but Ring by entity type.</summary>
public sealed class ECSContextHandler : IECSContextHandler
{
    private readonly Contexts _context;
    private readonly Dictionary<Type, Func<IEntity>> _entitiesCreator;

    // The handle is where the shared root is read; everything else asks the handle. The container makes it so.
#pragma warning disable RS0030
    [Inject]
    public ECSContextHandler()
        : this(Contexts.sharedInstance)
#pragma warning restore RS0030
    {
    }

    /// <summary>A handle on a root of the caller's own, such as a test's.</summary>
    public ECSContextHandler(Contexts context)
    {
        _context = context ?? throw new ArgumentNullException(nameof(context));
        _entitiesCreator = new Dictionary<Type, Func<IEntity>>
        {
            [typeof(CurrentSettingsEntity)] = () => _context.currentSettings.CreateEntity(),
            [typeof(HoleEntity)] = () => _context.hole.CreateEntity(),
            [typeof(AnnounceEntity)] = () => _context.announce.CreateEntity(),
            [typeof(ArenaPatternEntity)] = () => _context.arenaPattern.CreateEntity(),
            [typeof(GameEntity)] = () => _context.game.CreateEntity(),
            [typeof(UserEntity)] = () => _context.user.CreateEntity(),
            [typeof(BorderEntity)] = () => _context.border.CreateEntity(),
            [typeof(BotEntity)] = () => _context.bot.CreateEntity(),
        };
    }

    public Contexts Context => _context;

    public T CreateEntity<T>() => (T)_entitiesCreator[typeof(T)]();
}
