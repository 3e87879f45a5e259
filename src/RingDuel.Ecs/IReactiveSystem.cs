namespace RingDuel.Ecs;

/// <summary>An execute system that works on what its collectors gathered since its last step.</summary>
public interface IReactiveSystem : IExecuteSystem
{
    void Activate();

    void Deactivate();

    void Clear();
}
