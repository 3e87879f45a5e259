namespace RingDuel.LocalServer.Lootboxes;

/// <summary>Why a lootbox operation changed nothing.</summary>
internal enum LootboxRefusal
{
    None,
    NotFound,
    SlotsFull,
    AnotherActive,
    NotActive,
    NotReady,
    AlreadyReady,
    NotEnoughCoins,
}
