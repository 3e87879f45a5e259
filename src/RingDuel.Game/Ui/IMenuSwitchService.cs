using R3;

namespace RingDuel.Game.Ui;

/// <summary>Opens a menu of the start-menu scene.</summary>
public interface IMenuSwitchService
{
    /// <summary>Every menu asked for, before it opens.</summary>
    Observable<MenuType> OnMenuChanged { get; }

    MenuType CurrentMenu { get; }

    void SwitchMenu(MenuType type);
}
