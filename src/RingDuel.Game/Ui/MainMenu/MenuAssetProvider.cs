namespace RingDuel.Game.Ui.MainMenu;

/// <summary>The main scene's menu templates by type.</summary>
public sealed class MenuAssetProvider
{
    public List<MenuAssetWrapper> _menuAssetWrappers = new();

    /// <summary>The template key of the first wrapper of the type.</summary>
    /// <exception cref="KeyNotFoundException">No template serves the type: a content fault.</exception>
    public string FindByMenuType(MenuType type) =>
        _menuAssetWrappers.FirstOrDefault(w => w.MenuType == type)?.MenuController
        ?? throw new KeyNotFoundException($"No menu template is authored for the menu {type}.");
}
