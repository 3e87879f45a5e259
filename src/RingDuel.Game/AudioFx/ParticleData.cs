namespace RingDuel.Game.AudioFx;

/// <summary>One authored effect: the key of its particle template and how long it lives (0 or less: until destroyed).</summary>
public sealed class ParticleData
{
    public string particleSystem = string.Empty;
    public float lifeTime;
}
