namespace RingDuel.Game.Economy.Resources;

/// <summary>One resource of the warehouse, read-only.</summary>
public interface IGameResource
{
    int CurrentAmount { get; }
}
