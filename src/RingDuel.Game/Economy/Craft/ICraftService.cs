using RingDuel.Wire.Craft;

namespace RingDuel.Game.Economy.Craft;

/// <summary>The ring offer of the craft menu, fetched from the server once and kept.</summary>
public interface ICraftService
{
    event Action<List<GameResourceStoreDto>>? OnGetRings;

    /// <summary>The kept offer, else asks the server and waits for the answer; null when cancelled before it.</summary>
    Task<List<GameResourceStoreDto>?> GetRingsAsync(CancellationToken cancellationToken);
}
