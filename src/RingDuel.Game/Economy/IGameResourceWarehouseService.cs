using RingDuel.Game.Economy.Resources;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Economy;

/// <summary>The one in-memory store of the player's countable resources: coins, cards, rings, lootboxes and boosters.
/// Every operation finds the entry of its key or makes it at 0. Amounts never go below 0.</summary>
public interface IGameResourceWarehouseService
{
    /// <summary>Returns the current amount; with an observer, subscribes it (it hears the current amount at once and
    /// every later set) and puts the subscription into <paramref name="disposable"/>, else sets it to null.</summary>
    int TryGetAndSubscribeOnGameResource(ResourceDefinition resourceDefinition, ref IDisposable? disposable, Action<int>? observer);

    /// <summary>Sets the entry to the amount; the way the server's answer lands.</summary>
    void ReplaceAmountOfResource(GameResourceDto gameResourceDto);

    /// <summary>Adds the amount to the entry.</summary>
    void AddAmountOfResource(GameResourceDto gameResourceDto);

    /// <summary>Takes the amount from the entry, leaving 0 rather than less.</summary>
    void RemoveAmountOfResource(GameResourceDto gameResourceDto);

    /// <summary>The entries of one kind, in the order they were made.</summary>
    List<(ResourceDefinition Definition, IGameResourceWritable Resource)> GameResourceInfo(BaseResourceType resourceType);

    /// <summary>Sets every entry to 0 (each subscriber hears it) and starts again from no entries.</summary>
    void ResetResources();
}
