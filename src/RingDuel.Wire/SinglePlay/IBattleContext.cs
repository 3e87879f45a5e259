namespace RingDuel.Wire.SinglePlay;

/// <summary>Marks the context of the match being played.</summary>
public interface IBattleContext
{
}
