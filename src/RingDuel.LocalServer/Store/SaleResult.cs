using RingDuel.Wire.Store;

namespace RingDuel.LocalServer.Store;

/// <summary>A sale's answer, or the reason it was refused.</summary>
internal sealed record SaleResult(PurchaseAnswerDto? Answer, string? Refusal)
{
    public static SaleResult Refused(string reason) => new(null, reason);
}
