namespace RingDuel.Game.Server.Dto;

/// <summary>Body of the ring purchase.</summary>
public sealed class BuyResourceDto
{
    public int resourceCode;
    public int sybType;
    public int amount;
    public long userId;
}
