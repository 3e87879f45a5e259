/*
 * Shows the store menu on Enter and hides that same instance on Exit, sending the indicators
 * manager the same hide event both times.
 */
using RingDuel.Game.AudioFx.Sound;
using RingDuel.Game.Ui.Indicators;

namespace RingDuel.Game.Ui.MainMenu;

/// <summary>Shows the store menu; entering and leaving it both close the badges the store shows.</summary>
public sealed class StoreMenuState : IMenuState
{
    private IMainSceneMenuProvider _mainSceneMenuProvider = null!;
    private IIndicatorsManager _indicatorsManager = null!;
    private BaseMenuController? _baseMenuController;

    public void Construct(IMainSceneMenuProvider mainSceneMenuProvider, IIndicatorsManager indicatorsManager, ISoundService soundService)
    {
        _mainSceneMenuProvider = mainSceneMenuProvider;
        _indicatorsManager = indicatorsManager;
    }

    public void Enter()
    {
        _baseMenuController = _mainSceneMenuProvider.ProvideMenu(MenuType.STORE);
        _baseMenuController.Show();
        _indicatorsManager.HideEvent(IndicatorHideEvenType.STORE_MENU_OPENED);
    }

    public void Exit()
    {
        // Exit without an earlier Enter, or after the menu was destroyed, has nothing to hide.
        if (_baseMenuController is { IsDestroyed: false } menu)
        {
            menu.Hide();
        }

        // Stands outside the check above, so the badges are told to close even when the menu is
        // already gone.
        _indicatorsManager.HideEvent(IndicatorHideEvenType.STORE_MENU_OPENED);
    }

    public MenuType GetMenuType() => MenuType.STORE;
}
