/*
 * Gives an opening both things it needs for a resource: a newly made drop to fly out of the bag,
 * and the bare table entry for its summary line.
 */
namespace RingDuel.Game.Economy.Lootboxes.Opening;

/// <summary>Hands out drops through the factory and entries from the table.</summary>
public sealed class LootBoxDropProvider : ILootBoxDropProvider
{
    private readonly ILootBoxDropFactory _lootBoxDropFactory;
    private readonly LootBoxDropAssetProvider _lootBoxDropAssetProvider;

    public LootBoxDropProvider(ILootBoxDropFactory lootBoxDropFactory, LootBoxDropAssetProvider lootBoxDropAssetProvider)
    {
        _lootBoxDropFactory = lootBoxDropFactory;
        _lootBoxDropAssetProvider = lootBoxDropAssetProvider;
    }

    public LootBoxDrop ProvideDrop(ResourceDefinition key) => _lootBoxDropFactory.CreateResourceByKey(key);

    /// <summary>
    /// Uses the same fallback as the factory, so a drop and its summary line get the same icon for
    /// the same key.
    /// </summary>
    public LootBoxDropWrapper ProvideLootBoxDropConfig(ResourceDefinition resourceDefinition) =>
        _lootBoxDropAssetProvider.FindOrDefault(resourceDefinition);
}
