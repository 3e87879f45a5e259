using RingDuel.Wire.Resources;

namespace RingDuel.Game.Economy;

/// <summary>The one store of the player's countable resources: coins, cards, rings, lootboxes and boosters.</summary>
public interface IGameResourceWarehouseService
{
    /// <summary>Adds the amount to the entry of its type and sub-type, making the entry at 0 when it is missing.</summary>
    void AddAmountOfResource(GameResourceDto gameResourceDto);
}
