using RingDuel.Wire.Resources;

namespace RingDuel.Game.Economy.Lootboxes.Opening;

/// <summary>
/// The authored drop table: the drops of each kind by sub-type. A (kind, sub-type) the table lacks is still shown,
/// with its kind's default entry (sub-type -1) or else the table's own default, so every resource an answer holds
/// has a drop.
/// </summary>
public sealed class LootBoxDropAssetProvider
{
    public const string Key = "Lootboxes/LootBoxDropAssetProvider";
    public const int KindDefaultSubType = -1;

    public Dictionary<BaseResourceType, List<LootBoxDropWrapper>> _lootBoxDrops = new();
    public LootBoxDropWrapper _defaultDrop = new();

    public IReadOnlyDictionary<BaseResourceType, List<LootBoxDropWrapper>> LootBoxDrops => _lootBoxDrops;

    /// <summary>The first wrapper of the key's kind whose sub-type is the key's; false when there is none.</summary>
    public bool TryFindConfig(ResourceDefinition key, out LootBoxDropWrapper? wrapper)
    {
        wrapper = null;
        if (!_lootBoxDrops.TryGetValue(key.BaseResourceType, out var list))
        {
            return false;
        }

        wrapper = list.Find(candidate => candidate.SubType == key.SubType);
        return wrapper is not null;
    }

    /// <summary>The wrapper of the key, else its kind's default, else the table's default.</summary>
    public LootBoxDropWrapper FindOrDefault(ResourceDefinition key)
    {
        if (TryFindConfig(key, out var wrapper))
        {
            return wrapper!;
        }

        return TryFindConfig(new ResourceDefinition(key.BaseResourceType, KindDefaultSubType), out var kindDefault)
            ? kindDefault!
            : _defaultDrop;
    }
}
