namespace RingDuel.Game.Economy.Lootboxes.Opening;

/// <summary>The authored openings, one per rank.</summary>
public interface IOpenLootBoxConfigProvider
{
    IReadOnlyList<LootBoxOpenConfiguration> LootBoxOpenConfigurations { get; }
}
