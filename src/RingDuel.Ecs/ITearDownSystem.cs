namespace RingDuel.Ecs;

/// <summary>Runs once, when its group is torn down.</summary>
public interface ITearDownSystem : ISystem
{
    void TearDown();
}
