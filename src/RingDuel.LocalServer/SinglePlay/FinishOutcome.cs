using RingDuel.Wire.SinglePlay;

namespace RingDuel.LocalServer.SinglePlay;

/// <summary>What a finish did: recorded it now (with its answer), found it recorded before, found no such game, or
/// refused a win no match can be (saying why).</summary>
internal sealed record FinishOutcome(FinishOutcome.Kind What, ResultSingleGameResponseDto? Answer = null, string? Refusal = null)
{
    public enum Kind
    {
        Recorded,
        AlreadyRecorded,
        Unknown,
        Impossible,
    }
}
