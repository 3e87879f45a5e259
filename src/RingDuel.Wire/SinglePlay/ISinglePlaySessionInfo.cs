namespace RingDuel.Wire.SinglePlay;

/// <summary>What the match remembers of its session (a record with its game id).</summary>
public interface ISinglePlaySessionInfo
{
}
