
namespace RingDuel.Game.Economy.Lootboxes.Opening;

/// <summary>Makes the drop of one resource from the drop table.</summary>
public interface ILootBoxDropFactory
{
    LootBoxDrop CreateResourceByKey(ResourceDefinition key);
}
