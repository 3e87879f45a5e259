/*
 * Tests the menu state machine, the switch service in front of it and the provider that creates
 * menus. The constructor initializes the machine with noting states before the service is built
 * over it, then subscribes to the service's changes. Each switch thus leaves traces in a journal
 * of entries and exits, a list of announced menus and the log, and the tests compare them. The
 * provider is tested separately with a factory that counts what it makes.
 */
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Game.Ui;
using RingDuel.Game.Ui.MainMenu;

namespace RingDuel.Game.Tests.Ui.MainScene;

/// <summary>The menu machine over states that note what they were asked to do.</summary>
public sealed class MenuSwitchTests
{
    private readonly MemoryLogSink _lines = new();
    private readonly List<string> _journal = new();
    private readonly List<MenuType> _told = new();
    private readonly MenuStateMachine _machine;
    private readonly MenuSwitchService _switch;

    public MenuSwitchTests()
    {
        _machine = new MenuStateMachine(new NotingFactory(_journal), new Log(_lines));
        _machine.Initialize();
        _switch = new MenuSwitchService(_machine);
        _switch.ChangeMenuSubj.Subscribe(_told.Add);
    }

    /// <summary>
    /// Repeating the shown menu does nothing at all. NONE has no state, so asking for it logs an
    /// error, leaves the shown menu in place without exiting it and tells nobody; CurrentMenu is
    /// also NONE before the first successful switch.
    /// </summary>
    public static TheoryData<MenuType[], string[], MenuType[], MenuType, bool> Switches => new()
    {
        // switches, what the states did, what listeners heard, menu shown, an error logged
        { new[] { MenuType.MAIN }, new[] { "enter MAIN" }, new[] { MenuType.MAIN }, MenuType.MAIN, false },
        { new[] { MenuType.MAIN, MenuType.MAIN }, new[] { "enter MAIN" }, new[] { MenuType.MAIN }, MenuType.MAIN, false },
        { new[] { MenuType.MAIN, MenuType.PROGRESS, MenuType.MAIN }, new[] { "enter MAIN", "exit MAIN", "enter PROGRESS", "exit PROGRESS", "enter MAIN" }, new[] { MenuType.MAIN, MenuType.PROGRESS, MenuType.MAIN }, MenuType.MAIN, false },
        { new[] { MenuType.MAIN, MenuType.STORE }, new[] { "enter MAIN", "exit MAIN", "enter STORE" }, new[] { MenuType.MAIN, MenuType.STORE }, MenuType.STORE, false },
        { new[] { MenuType.MAIN, MenuType.NONE }, new[] { "enter MAIN" }, new[] { MenuType.MAIN }, MenuType.MAIN, true },
        { new[] { MenuType.NONE }, new string[0], new MenuType[0], MenuType.NONE, true },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_switch_enters_a_registered_menu_once_and_only_a_switch_that_happened_is_told(MenuType[] switches, string[] done, MenuType[] told, MenuType shown, bool error)
    {
        foreach (var type in switches)
        {
            _switch.SwitchMenu(type);
        }

        Assert.Equal(done, _journal);
        Assert.Equal(told, _told);
        Assert.Equal(shown, _switch.CurrentMenu);
        // The flag is compared both ways, so a row that expects no error fails if this one is
        // logged.
        Assert.Equal(error, _lines.Lines.Any(l => l.Level == LogLevel.Error && l.Line.Contains("has no menu NONE", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_provider_makes_one_menu_per_type_and_tells_each_new_one_once()
    {
        var factory = new CountingMenuFactory();
        using var provider = new MainSceneMenuProvider(factory);
        var made = new List<BaseMenuController>();
        // The subscription comes before the first request, so that the announcement of each new
        // menu is caught.
        provider.ProvideMenuObs.Subscribe(made.Add);

        var main = provider.ProvideMenu(MenuType.MAIN);
        var progress = provider.ProvideMenu(MenuType.PROGRESS);
        // Asking for MAIN again returns the same object, so three requests make two menus and two
        // announcements.
        Assert.Same(main, provider.ProvideMenu(MenuType.MAIN));
        Assert.Equal(new[] { main, progress }, made);
        Assert.Equal(2, factory.Made);
    }

    private sealed class NotingFactory : IMenuStateFactory
    {
        private readonly List<string> _journal;

        public NotingFactory(List<string> journal) => _journal = journal;

        /// <summary>
        /// States share the one journal, which keeps exits and entries of different menus in a
        /// single order; "exit MAIN" before "enter PROGRESS" can be checked only that way.
        /// </summary>
        public IMenuState CreateState(MenuType type) => new NotingState(type, _journal);
    }

    private sealed class NotingState : IMenuState
    {
        private readonly MenuType _type;
        private readonly List<string> _journal;

        public NotingState(MenuType type, List<string> journal)
        {
            _type = type;
            _journal = journal;
        }

        public void Enter() => _journal.Add("enter " + _type);

        public void Exit() => _journal.Add("exit " + _type);

        public MenuType GetMenuType() => _type;
    }

    private sealed class CountingMenuFactory : IMainSceneMenuFactory
    {
        public int Made { get; private set; }

        public BaseMenuController CreateBaseMenuController(MenuType type)
        {
            Made++;
            // The menu is added to a scene object because it's a component; the object takes the
            // type's name.
            return new RingDuel.Engine.Scenes.SceneObject(type.ToString()).AddComponent<PlainMenu>();
        }
    }

    private sealed class PlainMenu : BaseMenuController
    {
    }
}
