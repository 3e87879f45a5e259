using R3;

namespace RingDuel.Game.Ui;

/// <summary>The one way to change the menu of the start-menu scene.</summary>
public interface IMenuSwitchService
{
    /// <summary>Every menu switched to, once the switch has happened; a refused or repeated switch tells nobody.</summary>
    Observable<MenuType> ChangeMenuSubj { get; }

    /// <summary>The menu shown; NONE before the first switch.</summary>
    MenuType CurrentMenu { get; }

    void SwitchMenu(MenuType type);
}
