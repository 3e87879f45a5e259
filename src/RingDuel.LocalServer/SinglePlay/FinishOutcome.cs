using RingDuel.LocalServer.Wire;

namespace RingDuel.LocalServer.SinglePlay;

/// <summary>What a finish did: recorded it now (with its answer), found it recorded before, or found no such game.</summary>
internal sealed record FinishOutcome(FinishOutcome.Kind What, MatchResultRecord? Answer = null)
{
    public enum Kind
    {
        Recorded,
        AlreadyRecorded,
        Unknown,
    }
}
