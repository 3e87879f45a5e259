namespace RingDuel.Game.Ui.Popups;

/// <summary>Tells the player how to get rings again: the instruction of the menu it is shown over.</summary>
public sealed class LostAllNeededRingsPopup : SimplePopup
{
    public List<InstructionModel> _instructionModels = new();

    /// <summary>Shows the first instruction authored for the menu; none when no model names it.</summary>
    public void SetMenuType(MenuType menuType) =>
        _instructionModels.FirstOrDefault(m => m.MenuType == menuType)?.InstructionGO?.SetActive(true);
}
