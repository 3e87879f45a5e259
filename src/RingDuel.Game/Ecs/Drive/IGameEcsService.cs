using RingDuel.Ecs;

namespace RingDuel.Game.Ecs.Drive;

/// <summary>The match's systems drive: a per-frame, a fixed-step, an init and a cleanup group.</summary>
public interface IGameEcsService
{
    void PutTickableSystem(ISystem system);

    void PutFixedTickableSystem(IExecuteSystem system);

    void PutInitSystem(IInitializeSystem system);

    void PutCleanupSystem(ICleanupSystem system);

    /// <summary>Runs the init group's initialize step.</summary>
    void StartECSSystems();

    /// <summary>Ends the drive: no system runs after it; a second call changes nothing.</summary>
    void Dispose();
}
