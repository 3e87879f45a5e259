/*
 * Holds the empty slot's template name and the rank looks in public fields and exposes them
 * read-only through ILootBoxControlAssetProvider. The static Find works on any implementation of
 * that interface, scanning its wrappers in list order.
 */
using RingDuel.Wire.Lootboxes;

namespace RingDuel.Game.Economy.Lootboxes;

/// <summary>The authored slot controls, read from content.</summary>
public sealed class LootBoxControlAssetProvider : ILootBoxControlAssetProvider
{
    public const string Key = "Lootboxes/LootBoxControlAssetProvider";

    public List<LootBoxControlWrapper> lootBoxWrappers = new();
    public string openSlotControl = string.Empty;

    public string OpenSlotControl => openSlotControl;

    /// <summary>
    /// This is the field's own list, not a copy, so later changes to it show through.
    /// </summary>
    public IReadOnlyList<LootBoxControlWrapper> LootBoxWrappers => lootBoxWrappers;

    /// <summary>The first look of the rank, or none.</summary>
    public static LootBoxControlWrapper? Find(ILootBoxControlAssetProvider provider, LootBoxType rank)
    {
        ArgumentNullException.ThrowIfNull(provider);
        foreach (var wrapper in provider.LootBoxWrappers)
        {
            if (wrapper.LootBoxType == rank)
            {
                return wrapper;
            }
        }

        return null;
    }
}
