/*
 * Holds the authored openings that OpenLootBoxService searches by rank; the first entry of a rank
 * wins, so order matters when ranks repeat.
 */
namespace RingDuel.Game.Economy.Lootboxes.Opening;

/// <summary>The authored openings, read from content.</summary>
public sealed class OpenLootBoxConfigProvider : IOpenLootBoxConfigProvider
{
    public const string Key = "Lootboxes/OpenLootBoxConfigProvider";

    public List<LootBoxOpenConfiguration> _lootBoxOpenConfigurations = new();

    public IReadOnlyList<LootBoxOpenConfiguration> LootBoxOpenConfigurations => _lootBoxOpenConfigurations;
}
