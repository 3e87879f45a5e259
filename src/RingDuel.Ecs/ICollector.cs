namespace RingDuel.Ecs;

/// <summary>Gathers the entities that changed in watched groups until it is cleared.</summary>
public interface ICollector
{
    int Count { get; }

    IReadOnlyList<IEntity> CollectedEntities { get; }

    void Activate();

    void Deactivate();

    void ClearCollectedEntities();
}
