/*
 * Places the navigation bar and the menu background in the composed world and checks what they
 * cause. The bar test gives real buttons a switch service of its own, whose states only note being
 * entered, then clicks them. The background test builds a skeleton with short clips and records
 * the playing clip's name frame by frame. In both, the tree is built and injected before it's
 * attached to the world's root.
 */
using System.Numerics;
using RingDuel.Engine.Animation;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Ui;
using RingDuel.Game.Ui.MainMenu;

namespace RingDuel.Game.Tests.Ui.MainScene;

/// <summary>The bottom navigation bar and the animated menu background, made in a probe scene of the composed GUI.</summary>
public sealed class NavigationTests : IDisposable
{
    private readonly UiWorld _world = new();

    [Fact]
    public void A_bar_button_switches_to_its_menu_and_one_for_the_shown_menu_changes_nothing()
    {
        var entered = new List<MenuType>();
        var machine = new MenuStateMachine(new Factory(entered), _world.Host.Log);
        machine.Initialize();
        using var menus = new MenuSwitchService(machine);
        var told = new List<MenuType>();
        // Disposed at the end of the test, together with the service it listens to.
        using var watch = R3.ObservableSubscribeExtensions.Subscribe(menus.ChangeMenuSubj, told.Add);

        var bar = new SceneObject("Bar");
        var navigation = bar.AddComponent<NavigationMenuController>();
        // Two buttons lead to MAIN, so the second can be clicked while that menu is already shown.
        foreach (var type in new[] { MenuType.MAIN, MenuType.PROGRESS, MenuType.MAIN })
        {
            navigation._navigationButtons.Add(new NavigationButtonWrapper { _button = UiBuild.Button(bar, type.ToString(), type.ToString(), Vector2.Zero, new Vector2(100f), UiPalette.Sky, UiPalette.SkyShade), _menuType = type });
        }

        // The service is passed along with the tree, so the bar switches menus through this test's
        // machine.
        _world.Container.InjectTree(bar, menus);
        bar.Transform.SetParent(_world.Root.Transform);
        navigation._navigationButtons[0]._button.Click();
        // MAIN is already shown after the first click, so this one must add nothing: three clicks
        // leave two entries in both lists.
        navigation._navigationButtons[2]._button.Click();
        navigation._navigationButtons[1]._button.Click();

        Assert.Equal(new[] { MenuType.MAIN, MenuType.PROGRESS }, entered);
        Assert.Equal(new[] { MenuType.MAIN, MenuType.PROGRESS }, told);
    }

    [Fact]
    public void The_background_plays_its_entry_once_and_only_then_idles()
    {
        var root = new SceneObject("Background");
        var skeleton = root.AddComponent<SkeletonGraphic>();
        var data = new SkeletonData("Background");
        // The clip names must match those the controller plays, spelling included. At 60 frames a
        // second the entry's 0.5 seconds last about 30 frames, hence the range 25 to 40 below.
        data.AddClip("appearence", 0.5f);
        data.AddClip("idle", 1f);
        skeleton.SkeletonData = data;
        root.AddComponent<MenuBackgroundAnimationController>().skeletonGraphic = skeleton;
        _world.Container.InjectTree(root);
        root.Transform.SetParent(_world.Root.Transform);

        var seen = new List<string?>();
        // 120 frames are two seconds, longer than the entry and one round of idle together (1.5
        // seconds), so the run also covers the start of a second round.
        for (var i = 0; i < 120; i++)
        {
            _world.Host.Step();
            seen.Add(skeleton.CurrentAnimationName());
        }

        var firstIdle = seen.IndexOf("idle");
        // If idle never played, the index would be -1 and fail here, before it's used to split the
        // list.
        Assert.InRange(firstIdle, 25, 40);
        // The first two frames are left out of the check; from there until idle begins, the entry
        // must play without a gap.
        Assert.All(seen.Take(firstIdle).Skip(2), n => Assert.Equal("appearence", n));
        Assert.All(seen.Skip(firstIdle), n => Assert.Equal("idle", n));
        Assert.True(skeleton.AnimationState.GetCurrent(0)!.Loop);
    }

    public void Dispose() => _world.Dispose();

    private sealed class Factory : IMenuStateFactory
    {
        private readonly List<MenuType> _entered;

        public Factory(List<MenuType> entered) => _entered = entered;

        public IMenuState CreateState(MenuType type) => new State(type, _entered);
    }

    private sealed class State : IMenuState
    {
        private readonly MenuType _type;
        private readonly List<MenuType> _entered;

        public State(MenuType type, List<MenuType> entered)
        {
            _type = type;
            _entered = entered;
        }

        /// <summary>
        /// Noting the entry is all this state does, so the list shows exactly which switches
        /// reached the machine.
        /// </summary>
        public void Enter() => _entered.Add(_type);

        public void Exit()
        {
        }

        public MenuType GetMenuType() => _type;
    }
}
