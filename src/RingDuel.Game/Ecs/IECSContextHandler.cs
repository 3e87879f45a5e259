namespace RingDuel.Game.Ecs;

/// <summary>The one way the scene's systems, states and services reach the world and make entities.</summary>
public interface IECSContextHandler
{
    /// <summary>A new entity of the context whose entity class is T; ring entities are not made here.</summary>
    T CreateEntity<T>();

    Contexts Context { get; }
}
