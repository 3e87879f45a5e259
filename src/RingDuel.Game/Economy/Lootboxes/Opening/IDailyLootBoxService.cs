namespace RingDuel.Game.Economy.Lootboxes.Opening;

/// <summary>The daily lootbox; nothing fetches it yet.</summary>
public interface IDailyLootBoxService
{
    Task TryGetDailyLootBox();
}
