namespace RingDuel.Game.AudioFx.Effects;

/// <summary>Effects shared by the match: the strike line across a burnt run.</summary>
public sealed class CommonVFXDatabase
{
    public ParticleData StrikeLineVFXData = new();
}
