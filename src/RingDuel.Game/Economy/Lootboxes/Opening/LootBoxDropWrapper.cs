namespace RingDuel.Game.Economy.Lootboxes.Opening;

/// <summary>One entry of the drop table: the drop's template, its icon and the sub-type it stands for.</summary>
public sealed class LootBoxDropWrapper
{
    public string _lootBoxDrop = LootBoxTemplates.DropKey;
    public LootBoxDropIcon _lootBoxDropIcon = new();
    public int _subType;

    public string LootBoxDrop => _lootBoxDrop;

    public LootBoxDropIcon LootBoxDropIcon => _lootBoxDropIcon;

    public int SubType => _subType;
}
