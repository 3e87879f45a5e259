using RingDuel.Game.Board.Rings;

namespace RingDuel.Game.AudioFx.Effects;

/// <summary>The effects of one ring type.</summary>
public sealed class RingCollisionVFXSettings
{
    public RingType ringType;
    public List<ParticleData> particlesList = new();
}
