/*
 * Turns an arena name into a live arena: the arena container loads the template, and the DI
 * container instantiates it by template key under the target.
 */
using RingDuel.Engine.Composition;

namespace RingDuel.Game.Match.Arenas;

/// <summary>Loads an arena's template, makes an injected instance of it under the target, then lets the template go.</summary>
public sealed class ArenaLoader : IArenaLoader
{
    private readonly DiContainer _container;
    private readonly ArenaContainer _arenaContainer;

    public ArenaLoader(DiContainer container, ArenaContainer arenaContainer)
    {
        _container = container;
        _arenaContainer = arenaContainer;
    }

    public async Task<IArena> LoadArenaByName(string name, IArenaPositionTarget arenaPositionTarget)
    {
        ArgumentNullException.ThrowIfNull(arenaPositionTarget);
        // Disposed on leaving the method, even by an exception, so the template stays loaded until
        // the instance exists.
        using var handle = _arenaContainer.GetArenaTemplate(name, out var loader);
        var template = await loader();
        var arena = _container.InstantiateTemplate<BaseArena>(template.TemplateKey, arenaPositionTarget.Transform);
        arena.TemplateKey = template.TemplateKey;
        return arena;
    }
}
