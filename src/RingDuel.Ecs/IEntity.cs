/*
 * Splits into calls for game code, such as adding components or Destroy, and calls the context
 * makes to run the entity's life: Initialize once, Reactivate for each reuse and InternalDestroy
 * at the end.
 */
namespace RingDuel.Ecs;

/// <summary>An entity: a slot per component index of its context, with pooled component instances.</summary>
public interface IEntity : IReferenceCounting
{
    event EntityComponentChanged? OnComponentAdded;

    event EntityComponentChanged? OnComponentRemoved;

    event EntityComponentReplaced? OnComponentReplaced;

    /// <summary>
    /// Raised when the retain count reaches zero.
    /// </summary>
    event EntityEvent? OnEntityReleased;

    /// <summary>Raised once, when the entity is destroyed.</summary>
    event EntityEvent? OnDestroyEntity;

    int TotalComponents { get; }

    int CreationIndex { get; }

    bool IsEnabled { get; }

    ContextInfo ContextInfo { get; }

    void Initialize(int creationIndex, int totalComponents, Stack<IComponent>[] componentPools, ContextInfo contextInfo, IReferenceCounting referenceCounting);

    void Reactivate(int creationIndex);

    void AddComponent(int index, IComponent component);

    void RemoveComponent(int index);

    /// <summary>
    /// A null component removes the present one, if there is one.
    /// </summary>
    void ReplaceComponent(int index, IComponent? component);

    IComponent GetComponent(int index);

    bool HasComponent(int index);

    bool HasComponents(int[] indices);

    bool HasAnyComponent(int[] indices);

    void RemoveAllComponents();

    /// <summary>
    /// The pool is shared by the context's entities.
    /// </summary>
    Stack<IComponent> GetComponentPool(int index);

    IComponent CreateComponent(int index, Type type);

    T CreateComponent<T>(int index)
        where T : IComponent, new();

    void Destroy();

    /// <summary>
    /// Called by the context in answer to OnDestroyEntity; calling it directly would leave the
    /// entity listed there.
    /// </summary>
    void InternalDestroy();

    void RemoveAllOnEntityReleasedHandlers();
}
