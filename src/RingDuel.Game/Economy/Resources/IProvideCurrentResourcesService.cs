using R3;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Economy.Resources;

/// <summary>Fetches the player's amounts from the server into the warehouse.</summary>
public interface IProvideCurrentResourcesService
{
    /// <summary>Each answer's list, after it was written into the warehouse.</summary>
    Observable<List<GameResourceDto>> OnResourcesProvided { get; }

    /// <summary>Asks for the amounts of the kinds (all kinds for none); returns at once.</summary>
    void ProvideCurrentResources(List<BaseResourceType>? resourceTypes = null);
}
