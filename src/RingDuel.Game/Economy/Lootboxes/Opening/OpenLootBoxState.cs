namespace RingDuel.Game.Economy.Lootboxes.Opening;

/// <summary>The steps of one opening.</summary>
public enum OpenLootBoxState
{
    NONE = 0,
    START_OPEN_STATE = 1,
    RESOURCES_PREPARE_STATE = 2,
    SHOW_LOOTBOX_OPENSTAT = 3,
    EXIT_STATE = 4,
}
