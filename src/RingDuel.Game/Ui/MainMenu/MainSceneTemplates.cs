/*
 * Registers menu templates and returns the table that leads from a menu type to its template key.
 * MainSceneMenuFactory looks keys up there and instantiates them by key, so a menu needs both a
 * table entry and a registered template.
 */
using RingDuel.Engine.Scenes;
using RingDuel.Game.Economy.Market;
using RingDuel.Game.Ui.Craft;
using RingDuel.Game.Ui.Progress;
using RingDuel.Game.Ui.Quests;
using RingDuel.Game.Ui.Start;

namespace RingDuel.Game.Ui.MainMenu;

/// <summary>The main scene's menu catalogue: which template serves which menu. The store is the market.</summary>
public static class MainSceneTemplates
{
    public static MenuAssetProvider Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        // The start, progress and market menus get no Register call here, only an entry in the
        // table below.
        CraftTemplates.Register(templates);
        QuestTemplates.Register(templates);
        Profile.ProfileMenuTemplates.Register(templates);
        Leaderboards.LeaderboardTemplates.Register(templates);

        // The initializer adds to the provider's own list. Lookup takes the first entry of a type,
        // so a second one for the same type would have no effect, and a type without an entry
        // throws.
        return new MenuAssetProvider
        {
            _menuAssetWrappers =
            {
                new MenuAssetWrapper(MenuType.MAIN, StartMenuTemplates.MenuKey),
                new MenuAssetWrapper(MenuType.PROGRESS, ProgressMenuTemplates.MenuKey),
                new MenuAssetWrapper(MenuType.STORE, MarketTemplates.MenuKey),
                new MenuAssetWrapper(MenuType.CRAFT, CraftTemplates.MenuKey),
                new MenuAssetWrapper(MenuType.QUESTS, QuestTemplates.MenuKey),
                new MenuAssetWrapper(MenuType.PROFILE, Profile.ProfileMenuTemplates.MenuKey),
                new MenuAssetWrapper(MenuType.LEADERBOARD, Leaderboards.LeaderboardTemplates.MenuKey),
            },
        };
    }
}
