namespace RingDuel.Game.Board.Aim;

/// <summary>A part of the pull control that follows the pushing-zone radius and the ring's scale.</summary>
public interface ISizeApplier
{
    void ApplyRadius(float value, float getRingScale);
}
