namespace RingDuel.Ecs;

/// <summary>Runs once, when its group is initialized.</summary>
public interface IInitializeSystem : ISystem
{
    void Initialize();
}
