/*
 * Holds no states itself: each call goes to the container's Instantiate, and reuse is decided by
 * ApplicationStateMachine, which caches only states that are not IRemovableState.
 */
using RingDuel.Engine.Composition;

namespace RingDuel.Game.App.States;

/// <summary>Makes states through the "Bootstrap" container.</summary>
public sealed class AppStateFactory : IAppStateFactory
{
    private readonly DiContainer _container;

    public AppStateFactory(DiContainer container)
    {
        _container = container ?? throw new ArgumentNullException(nameof(container));
    }

    public IAppState CreateState<TState>()
        where TState : class, IAppState => _container.Instantiate<TState>();
}
