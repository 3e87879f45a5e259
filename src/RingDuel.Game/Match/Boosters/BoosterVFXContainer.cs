using RingDuel.Game.AudioFx.Effects;

namespace RingDuel.Game.Match.Boosters;

/// <summary>The boosters' effects; the rainbow and the eraser sweep must live a positive time, the match waits for them.</summary>
public sealed class BoosterVFXContainer
{
    public const string Key = "BoosterVFXContainer";

    public ParticleData RainbowVFX = new();
    public ParticleData EraserFlameVFX = new();
    public ParticleData EraserMarkVFX = new();
    public ParticleData EraserVFX = new();

    /// <summary>Authored with the others; no booster plays it.</summary>
    public ParticleData RewindVFX = new();
}
