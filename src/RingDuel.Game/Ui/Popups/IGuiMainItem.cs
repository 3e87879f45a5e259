namespace RingDuel.Game.Ui.Popups;

/// <summary>An item of a GUI layer, stacked by its sorting order.</summary>
public interface IGuiMainItem
{
    int Order { get; set; }
}
