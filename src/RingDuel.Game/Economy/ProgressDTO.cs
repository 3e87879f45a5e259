namespace RingDuel.Game.Economy;

/// <summary>One server-stored progress record.</summary>
public sealed class ProgressDTO
{
    public string? version;
    public string? dataType;
    public string? data;
    public int type;
    public DateTime updatedAt;
}
