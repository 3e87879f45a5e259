namespace RingDuel.Ecs;

/// <summary>Runs when its group cleans up, after the execute steps.</summary>
public interface ICleanupSystem : ISystem
{
    void Cleanup();
}
