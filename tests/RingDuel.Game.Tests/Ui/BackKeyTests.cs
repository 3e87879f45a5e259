/*
 * Presses Escape in three settings, a lone popup, a running match and the start menu, and checks
 * which back action follows. The popup and menu tests use small worlds, while the match test boots
 * the whole game host and waits for the player's turn. Key presses take effect only as frames are
 * stepped, so each press is followed by Step or StepUntil before anything is asserted.
 */
using RingDuel.Engine.Input;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.Hosting;
using RingDuel.Game.Match.StateMachine;
using RingDuel.Game.Match.States;
using RingDuel.Game.Ui;
using RingDuel.Game.Ui.Popups;
using Utils.Extensions;

namespace RingDuel.Game.Tests.Ui;

/// <summary>Esc, the back button: the top popup's back, else the screen's own back.</summary>
public class BackKeyTests
{
    public static TheoryData<PopupType, bool> Popups => new()
    {
        // the popup on screen, whether the back key closes it
        { PopupType.GoToMainMenuPopup, true },
        { PopupType.WinPopup, false },
        { PopupType.LosePopup, false },
    };

    [Theory]
    [MemberData(nameof(Popups))]
    public async Task On_a_popup_the_back_key_does_what_its_back_button_does_and_nothing_without_one(PopupType type, bool closes)
    {
        using var world = new UiWorld();
        var get = world.Popups.Get<BasePopup>(type, world.Container, CancellationToken.None);
        // The host is stepped until the popup has loaded, and only then is the task awaited;
        // awaiting it first would wait on frames that nobody advances.
        Assert.True(world.Host.StepUntil(() => get.IsCompleted, 30));
        var popup = (await get)!;
        var show = popup.Show(false);
        Assert.True(world.Host.StepUntil(() => show.IsCompleted, 60));

        world.Host.PressKey(Key.Escape);
        world.Host.Step(60);

        Assert.Equal(closes, popup.IsDestroyed);
        Assert.Equal(!closes, world.Popups.IsAnyPopupActive);
        // Closing the leave question with the back key must not issue a command, so going back
        // never counts as agreeing to leave.
        Assert.Empty(world.Commands.Issued);
    }

    [Fact]
    public void In_a_match_the_back_key_asks_whether_to_leave_and_on_the_question_it_stays()
    {
        using var host = new GameHost();
        // Gives null until the game scene's container exists, so it can be polled from the first
        // frame. It looks the service up again on each call, which also makes it a check that the
        // match scene is still loaded.
        IGameStateMachineService? Match() =>
            host.Runtime.Project.FindSceneContainer(SceneService.GAME_SCENE_NAME) is null
                ? null
                : host.ProjectContainer.Resolve<LazyResolve<IGameStateMachineService>>().Value;
        // Waits up to 1800 steps, because the game has to start and reach the aiming state before
        // the key has a match to act on.
        Assert.True(host.StepUntil(() => Match()?.CurrentState is AimGameState, 1800), "the player's turn never came");
        var popups = host.ProjectContainer.Resolve<IGuiManager>().Popups;

        host.PressKey(Key.Escape);
        Assert.True(host.StepUntil(() => popups.GetShowedPopupByType(PopupType.GoToMainMenuPopup) is not null, 30), "Esc asked nothing");
        var question = (BasePopup)popups.GetShowedPopupByType(PopupType.GoToMainMenuPopup)!;
        // Lets the question spend 40 steps on screen before the second press is sent.
        host.Step(40);

        host.PressKey(Key.Escape);
        Assert.True(host.StepUntil(() => question.IsDestroyed, 60), "Esc left the question open");
        Assert.False(popups.IsAnyPopupActive);
        // The match service can still be found, so the second press closed the question without
        // leaving the match.
        Assert.NotNull(Match());

        // Asked again, it comes again.
        host.PressKey(Key.Escape);
        Assert.True(host.StepUntil(() => popups.GetShowedPopupByType(PopupType.GoToMainMenuPopup) is not null, 30), "Esc asked only once");
    }

    [Fact]
    public void On_a_screen_of_the_start_menu_the_back_key_goes_back_to_it_and_on_the_start_menu_it_does_nothing()
    {
        using var world = new MainScene.StartMenuWorld();
        world.Switch!.SwitchMenu(MenuType.PROGRESS);
        Assert.Equal(MenuType.PROGRESS, world.Switch!.CurrentMenu);

        world.Host.PressKey(Key.Escape);
        world.Host.Step(2);
        Assert.Equal(MenuType.MAIN, world.Switch!.CurrentMenu);

        // The second press comes when the start menu is already showing; it must leave the menu
        // there and log no error.
        world.Host.PressKey(Key.Escape);
        world.Host.Step(2);
        Assert.Equal(MenuType.MAIN, world.Switch!.CurrentMenu);
        Assert.Empty(world.Errors);
    }
}
