namespace RingDuel.Game.Economy.Lootboxes;

/// <summary>What only the slots service does to a handler.</summary>
public interface ILootboxSlotHandlerWritable
{
    /// <summary>Fires the handler's destroy signal.</summary>
    void ForgetSelf();
}
