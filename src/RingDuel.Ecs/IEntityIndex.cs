namespace RingDuel.Ecs;

/// <summary>A lookup of entities by a key taken from one of their components, registered on a context by name.</summary>
public interface IEntityIndex
{
    string Name { get; }

    void Activate();

    void Deactivate();
}
