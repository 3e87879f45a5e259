namespace RingDuel.Game.Economy.Lootboxes;

/// <summary>The authored slot controls: the empty slot's template and one look per rank.</summary>
public interface ILootBoxControlAssetProvider
{
    string OpenSlotControl { get; }

    IReadOnlyList<LootBoxControlWrapper> LootBoxWrappers { get; }
}
