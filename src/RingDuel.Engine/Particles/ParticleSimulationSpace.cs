namespace RingDuel.Engine.Particles;

public enum ParticleSimulationSpace
{
    /// <summary>Particles stay where they were let out when the emitter moves.</summary>
    World,

    /// <summary>Particles move with the emitter.</summary>
    Local,
}
