namespace RingDuel.Game.AudioFx.Effects;

/// <summary>The points effects of discs worth <see cref="PointsCount"/> start points: plain and doubled templates.</summary>
public sealed class TargetsPointsVFXModel
{
    public int PointsCount;
    public string PointsVFX = string.Empty;
    public string DoubledPointsVFX = string.Empty;
}
