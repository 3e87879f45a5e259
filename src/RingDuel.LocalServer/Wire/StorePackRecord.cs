namespace RingDuel.LocalServer.Wire;

/// <summary>One store pack as the client reads it.</summary>
internal sealed class StorePackRecord
{
    public string name = "";
    public int MoneySlotType;
    public List<StoreSlotRecord> slots = [];
}
