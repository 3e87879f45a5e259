using RingDuel.Wire.Resources;

namespace RingDuel.Wire.Store;

/// <summary>The answer of a purchase the server accepted: what was bought, and the balances the purchase left,
/// which the client's amounts are set to.</summary>
public sealed class PurchaseAnswerDto
{
    // The field names are the JSON keys.
    public List<GameResourceDto> bought = [];
    public List<GameResourceDto> balances = [];
}
