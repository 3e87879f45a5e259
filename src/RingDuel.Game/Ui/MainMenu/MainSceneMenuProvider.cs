/*
 * Makes each menu on its first request and hands out the same instance afterwards. Subscribers
 * hear of a menu once, when it is made.
 */
using R3;

namespace RingDuel.Game.Ui.MainMenu;

/// <summary>Keeps one menu per type for the life of the scene.</summary>
public sealed class MainSceneMenuProvider : IMainSceneMenuProvider, IDisposable
{
    private readonly IMainSceneMenuFactory _mainSceneMenuFactory;
    private readonly Dictionary<MenuType, BaseMenuController> _baseMenuControllers = new();
    private readonly Subject<BaseMenuController> _provideSubject = new();

    public MainSceneMenuProvider(IMainSceneMenuFactory mainSceneMenuFactory)
    {
        _mainSceneMenuFactory = mainSceneMenuFactory;
    }

    public Observable<BaseMenuController> ProvideMenuObs => _provideSubject;

    public BaseMenuController ProvideMenu(MenuType type)
    {
        if (_baseMenuControllers.TryGetValue(type, out var menu))
        {
            return menu;
        }

        menu = _mainSceneMenuFactory.CreateBaseMenuController(type);
        // Stored before it is announced, so a subscriber asking for the same type gets this menu
        // instead of making a second. If the factory throws, nothing is stored and the next call
        // tries again.
        _baseMenuControllers[type] = menu;
        // Subscribers run before the caller gets the menu, so MenuPositionHandler has moved it
        // before a state shows it.
        _provideSubject.OnNext(menu);
        return menu;
    }

    public void Dispose() => _provideSubject.Dispose();
}
