using RingDuel.Engine.Composition;

namespace RingDuel.Game.Ui.MainMenu;

/// <summary>The store, progress, craft and quest types get their own states; every other type is the main menu.</summary>
public sealed class MenuStateFactory : IMenuStateFactory
{
    private readonly DiContainer _container;

    public MenuStateFactory(DiContainer container)
    {
        _container = container;
    }

    public IMenuState CreateState(MenuType type) => type switch
    {
        MenuType.STORE => _container.Instantiate<StoreMenuState>(),
        MenuType.PROGRESS => _container.Instantiate<ProgressMenuState>(),
        MenuType.CRAFT => _container.Instantiate<CraftMenuState>(),
        MenuType.QUESTS => _container.Instantiate<QuestMenuState>(),
        MenuType.PROFILE => _container.Instantiate<Profile.ProfileMenuState>(),
        MenuType.LEADERBOARD => _container.Instantiate<Leaderboards.LeaderboardMenuState>(),
        _ => _container.Instantiate<MainMenuState>(),
    };
}
