namespace RingDuel.Engine.Particles;

/// <summary>What an emitter does once it has stopped and its last particle has died.</summary>
public enum ParticleStopAction
{
    None,

    /// <summary>Destroys its object.</summary>
    Destroy,

    /// <summary>Deactivates its object.</summary>
    Disable,
}
