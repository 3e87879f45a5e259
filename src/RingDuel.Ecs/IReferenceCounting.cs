namespace RingDuel.Ecs;

/// <summary>Keeps an entity from being reused while an owner (context, collector, index, system) still holds it.</summary>
public interface IReferenceCounting
{
    int RetainCount { get; }

    void Retain(object owner);

    void Release(object owner);
}
