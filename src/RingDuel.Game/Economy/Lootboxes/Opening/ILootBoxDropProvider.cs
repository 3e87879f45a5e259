namespace RingDuel.Game.Economy.Lootboxes.Opening;

/// <summary>The drops and drop-table entries of the opening popup.</summary>
public interface ILootBoxDropProvider
{
    LootBoxDrop ProvideDrop(ResourceDefinition key);

    /// <summary>The key's entry, or its kind's default, or the table's default; never nothing.</summary>
    LootBoxDropWrapper ProvideLootBoxDropConfig(ResourceDefinition resourceDefinition);
}
