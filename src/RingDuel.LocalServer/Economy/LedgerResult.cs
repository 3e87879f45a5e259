using RingDuel.Wire.Resources;

namespace RingDuel.LocalServer.Economy;

/// <summary>The outcome of a ledger operation and the balances of the resources it touched, as they stood right after
/// it was applied (also for a repeat). A refusal carries no balances and names the first resource that failed.</summary>
internal sealed record LedgerResult(LedgerOutcome Outcome, IReadOnlyList<GameResourceDto> Balances, GameResourceDto? RefusedOn = null)
{
    public bool Succeeded => Outcome != LedgerOutcome.Refused;
}
