using RingDuel.Engine.Ui;
using RingDuel.Wire.Store;

namespace RingDuel.Game.Economy.Lootboxes.Popups;

/// <summary>The name and chest of a box on its popups; a rank the store does not sell is named "Chest".</summary>
public static class LootboxPopupLook
{
    public const string UnpricedName = "Chest";

    public static void Apply(Label? name, Image? chest, LootBoxControlWrapper? wrapper, StoreSlotDto? slot)
    {
        if (name is not null)
        {
            name.Text = string.IsNullOrEmpty(slot?.name) ? UnpricedName : slot.name;
        }

        if (chest is not null && wrapper is not null)
        {
            LootboxChestSprite.Paint(chest, wrapper);
        }
    }
}
