/*
 * Makes things go wrong on the home screen and checks that the start menu stays usable and the
 * reason is logged. One test replaces the menu state factory so that opening the craft menu
 * throws; the other asks for match announcements while no match is on. Both use a complete start
 * menu world and then look at the shown menu and the collected errors.
 */
using RingDuel.Game.App.Scenes;
using RingDuel.Game.Match.Announcer;
using RingDuel.Game.Ui;
using RingDuel.Game.Ui.MainMenu;
using RingDuel.Game.Ui.Start;

namespace RingDuel.Game.Tests.Ui.MainScene;

/// <summary>Failures on the home screen end on the home screen, shown and answering, and say what happened.</summary>
public sealed class HomeScreenFailureTests
{
    [Fact]
    public void A_menu_that_fails_to_open_leaves_the_start_menu_shown_and_its_buttons_answering()
    {
        // The override is called with a scene's name, so only the start scene gets the failing
        // factory.
        using var world = new StartMenuWorld(overrides: (name, container) =>
        {
            if (name == SceneService.START_SCENE_NAME)
            {
                container.Bind<IMenuStateFactory>().FromInstance(new CraftFails(new MenuStateFactory(container)));
            }
        });
        var start = world.Menu<StartMenu>(MenuType.MAIN);

        // The second tap proves that the first failure left the menu machine able to switch; the
        // error count must rise by one with each tap.
        for (var tap = 1; tap <= 2; tap++)
        {
            world.Tap(start._craftButton!);

            Assert.Equal(MenuType.MAIN, world.Switch!.CurrentMenu);
            Assert.True(start.SceneObject.ActiveInHierarchy);
            Assert.Equal(tap, world.Errors.Count(e => e.Contains("The menu CRAFT could not be opened; the main scene goes back to MAIN")));
        }
    }

    [Theory]
    [InlineData("quest_ready")]
    [InlineData("your_turn")]
    public void An_announcement_asked_for_on_the_home_screen_is_dropped_with_a_log_line(string key)
    {
        using var world = new StartMenuWorld();
        var announcer = world.Host.ProjectContainer.Resolve<IAnnouncerService>();

        Assert.False(announcer.TryShowAnnouncer(key, out _));
        // Ten frames give a delayed failure time to show up before the errors are checked.
        world.Host.Step(10);

        Assert.True(world.Host.LogLines.Contains($"The announcement '{key}' is dropped: no match is on to show it"));
        Assert.Empty(world.Errors);
        Assert.True(world.Menu<StartMenu>(MenuType.MAIN).SceneObject.ActiveInHierarchy);
    }

    // The craft menu's state fails as it opens, after the start menu has been hidden for it.
    private sealed class CraftFails : IMenuStateFactory
    {
        private readonly MenuStateFactory _real;

        public CraftFails(MenuStateFactory real) => _real = real;

        /// <summary>
        /// Other menus get their real states, so going back to MAIN runs the true start menu. The
        /// broken state is created without trouble and fails only when entered.
        /// </summary>
        public IMenuState CreateState(MenuType type) => type == MenuType.CRAFT ? new Broken() : _real.CreateState(type);

        private sealed class Broken : IMenuState
        {
            public void Enter() => throw new InvalidOperationException("the craft menu's template is broken");

            public void Exit()
            {
            }

            public MenuType GetMenuType() => MenuType.CRAFT;
        }
    }
}
