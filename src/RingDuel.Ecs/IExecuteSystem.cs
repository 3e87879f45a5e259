namespace RingDuel.Ecs;

/// <summary>Runs on every step of its group.</summary>
public interface IExecuteSystem : ISystem
{
    void Execute();
}
