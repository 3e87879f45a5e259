using RingDuel.Wire.Resources;

namespace RingDuel.Game.Ui.Quests;

/// <summary>The icon of one reward: its kind and sub-type, and the palette colour its slot is drawn in.</summary>
public sealed class RewardModel
{
    public BaseResourceType _type;
    public string _icon = string.Empty;
    public int _subType;

    public string Icon => _icon;

    public int SubType => _subType;
}
