using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;

namespace RingDuel.Game.Economy.Lootboxes.Opening;

/// <summary>One dropped resource on the opening popup: its icon and its amount.</summary>
public sealed class LootBoxDrop : Behaviour
{
    public Image? image;
    public Label? amount;

    public Image Image => image ?? throw new InvalidOperationException($"The drop '{Name}' has no image.");

    public Label Amount => amount ?? throw new InvalidOperationException($"The drop '{Name}' has no amount text.");
}
