using System.Numerics;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.Ui.Craft;
using RingDuel.Game.Ui.Progress;
using RingDuel.Game.Ui.Quests;
using RingDuel.Game.Ui.Start;

namespace RingDuel.Game.Ui.MainMenu;

/// <summary>The main scene's menu catalogue (which template serves which menu) and the store's placeholder.</summary>
public static class MainSceneTemplates
{
    public const string StoreKey = "Menus/StoreMenu";

    public static MenuAssetProvider Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        if (!templates.Contains(StoreKey))
        {
            templates.Register(StoreKey, BuildStore);
        }

        CraftTemplates.Register(templates);
        QuestTemplates.Register(templates);
        Profile.ProfileMenuTemplates.Register(templates);
        Leaderboards.LeaderboardTemplates.Register(templates);

        return new MenuAssetProvider
        {
            _menuAssetWrappers =
            {
                new MenuAssetWrapper(MenuType.MAIN, StartMenuTemplates.MenuKey),
                new MenuAssetWrapper(MenuType.PROGRESS, ProgressMenuTemplates.MenuKey),
                new MenuAssetWrapper(MenuType.STORE, StoreKey),
                new MenuAssetWrapper(MenuType.CRAFT, CraftTemplates.MenuKey),
                new MenuAssetWrapper(MenuType.QUESTS, QuestTemplates.MenuKey),
                new MenuAssetWrapper(MenuType.PROFILE, Profile.ProfileMenuTemplates.MenuKey),
                new MenuAssetWrapper(MenuType.LEADERBOARD, Leaderboards.LeaderboardTemplates.MenuKey),
            },
        };
    }

    public static SceneObject BuildStore()
    {
        var root = new SceneObject("StoreMenu");
        root.AddComponent<RectTransform>().StretchToParent();
        var menu = root.AddComponent<StoreMenu>();
        StartMenuTemplates.Background(root);
        UiBuild.Text(root, "Header", "STORE", new Vector2(0f, 546f), new Vector2(520f, 100f), 56f, UiPalette.Gold);
        UiBuild.Text(root, "Sign", "The shelves are being stocked.\nCome back soon!", new Vector2(0f, 0f), new Vector2(620f, 140f), 40f, UiPalette.Cream);
        menu._backButton = StartMenuTemplates.RoundButton(root, "BackButton", new Vector2(-290f, 548f), 96f, UiPalette.Sky, UiPalette.SkyShade, string.Empty, 0f);
        StartMenuTemplates.Chevron(menu._backButton.SceneObject, "Arrow", new Vector2(-4f, 0f), 40f, Engine.Mathematics.Color.White, pointsRight: false);
        return root;
    }
}
