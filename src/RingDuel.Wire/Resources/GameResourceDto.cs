namespace RingDuel.Wire.Resources;

/// <summary>One amount of one resource: the unit of rewards, prices and inventory counts, also on the wire.</summary>
public struct GameResourceDto
{
    // The field names are the JSON keys.
    public BaseResourceType type;
    public int subType;
    public int amount;

    public GameResourceDto(BaseResourceType type, int subType, int amount)
    {
        this.type = type;
        this.subType = subType;
        this.amount = amount;
    }
}
