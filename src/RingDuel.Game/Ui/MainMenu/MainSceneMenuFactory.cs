/*
 * Turns a menu type into a live menu: the asset provider gives the template key, the container
 * instantiates it under the canvas root, and the result is bound for others to resolve.
 */
using RingDuel.Engine.Composition;

namespace RingDuel.Game.Ui.MainMenu;

/// <summary>Makes a menu from its template under the canvas root, injected, and binds it in the scene's container.</summary>
public sealed class MainSceneMenuFactory : IMainSceneMenuFactory
{
    private readonly DiContainer _diContainer;
    private readonly MenuAssetProvider _menuAssetProvider;
    private readonly CanvasRoot _canvasRoot;

    public MainSceneMenuFactory(DiContainer diContainer, MenuAssetProvider menuAssetProvider, CanvasRoot canvasRoot)
    {
        _diContainer = diContainer;
        _menuAssetProvider = menuAssetProvider;
        _canvasRoot = canvasRoot;
    }

    public BaseMenuController CreateBaseMenuController(MenuType type)
    {
        var key = _menuAssetProvider.FindByMenuType(type);
        // The menu component must sit on the template's root object, as children are not searched.
        var menu = _diContainer.InstantiateTemplate(key, _canvasRoot.Root).GetComponent<BaseMenuController>()
            ?? throw new InvalidOperationException($"The menu template \"{key}\" has no menu on its root.");
        // GetType gives the concrete class, so the menu is bound as, say, MainMenuController and
        // not merely as BaseMenuController.
        _diContainer.BindInterfacesAndSelfTo(menu.GetType()).FromInstance(menu);
        return menu;
    }
}
