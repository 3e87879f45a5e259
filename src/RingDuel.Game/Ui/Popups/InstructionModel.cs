using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Ui.Popups;

/// <summary>One menu's instruction on the lost-all-needed-rings popup.</summary>
public sealed class InstructionModel
{
    public MenuType MenuType;
    public SceneObject? InstructionGO;
}
