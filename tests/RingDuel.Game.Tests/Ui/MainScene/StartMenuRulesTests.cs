/*
 * Runs StartMenu.StateFor over a table of shown person, available persons and persons ready to
 * unlock, with no scene or host.
 */
using RingDuel.Game.Board.Players;
using RingDuel.Game.Ui.Start;

namespace RingDuel.Game.Tests.Ui.MainScene;

public sealed class StartMenuRulesTests
{
    private const UserColor R = UserColor.Red;
    private const UserColor B = UserColor.Blue;
    private const UserColor G = UserColor.Green;

    /// <summary>
    /// An available person plays even when also ready to unlock; a ready one unlocks; with both
    /// lists empty the shown person can be unlocked, and everything else is locked. Red with only
    /// blue ready is therefore LOCKED, while red with both lists empty is UNLOCK.
    /// </summary>
    public static TheoryData<UserColor, UserColor[], UserColor[], StartButtonState> Rules => new()
    {
        // shown person, available, ready to unlock, start button
        { R, new UserColor[0], new UserColor[0], StartButtonState.UNLOCK },
        { B, new UserColor[0], new UserColor[0], StartButtonState.UNLOCK },
        { R, new[] { R }, new UserColor[0], StartButtonState.PLAY },
        { B, new[] { R }, new UserColor[0], StartButtonState.LOCKED },
        { G, new[] { R }, new[] { B }, StartButtonState.LOCKED },
        { B, new[] { R }, new[] { B }, StartButtonState.UNLOCK },
        { B, new UserColor[0], new[] { B }, StartButtonState.UNLOCK },
        { R, new UserColor[0], new[] { B }, StartButtonState.LOCKED },
        { R, new[] { R }, new[] { R }, StartButtonState.PLAY },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void The_start_button_takes_the_state_of_the_first_rule_that_holds_for_the_shown_person(UserColor shown, UserColor[] available, UserColor[] ready, StartButtonState state) =>
        Assert.Equal(state, StartMenu.StateFor(shown, available, ready));
}
