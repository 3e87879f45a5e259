namespace RingDuel.Ecs;

/// <summary>The untyped face of a context, for code that walks all contexts (reset).</summary>
public interface IContext
{
    event ContextEntityChanged? OnEntityCreated;

    event ContextEntityChanged? OnEntityWillBeDestroyed;

    event ContextEntityChanged? OnEntityDestroyed;

    int TotalComponents { get; }

    ContextInfo ContextInfo { get; }

    int Count { get; }

    int ReusableEntitiesCount { get; }

    int RetainedEntitiesCount { get; }

    void DestroyAllEntities();

    void ResetCreationIndex();

    void ClearComponentPools();

    /// <summary>Destroys every entity, sets the next creation index back to the start and empties the component pools.</summary>
    void Reset();

    void AddEntityIndex(IEntityIndex entityIndex);

    IEntityIndex GetEntityIndex(string name);
}
