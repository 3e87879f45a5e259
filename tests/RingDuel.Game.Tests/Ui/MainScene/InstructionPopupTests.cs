/*
 * Checks which instruction the popup switches on for a menu type, using a bare popup filled with
 * three instructions and no running host.
 */
using RingDuel.Engine.Scenes;
using RingDuel.Game.Ui;
using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.Tests.Ui.MainScene;

public sealed class InstructionPopupTests
{
    [Theory]
    [InlineData(MenuType.MAIN, "Main")]
    [InlineData(MenuType.PROGRESS, "Progress")]
    [InlineData(MenuType.STORE, null)]
    public void The_popup_shows_the_first_instruction_of_its_menu_and_none_for_a_menu_without_one(MenuType menu, string? shown)
    {
        var popup = new SceneObject("Popup").AddComponent<LostAllNeededRingsPopup>();
        // MAIN is listed twice, so list order decides and "SecondMain" must stay off; STORE has no
        // entry at all.
        foreach (var (type, name) in new[] { (MenuType.MAIN, "Main"), (MenuType.PROGRESS, "Progress"), (MenuType.MAIN, "SecondMain") })
        {
            var instruction = new SceneObject(name);
            // Instructions start switched off, so one found active afterwards was activated by
            // SetMenuType.
            instruction.SetActive(false);
            popup._instructionModels.Add(new InstructionModel { MenuType = type, InstructionGO = instruction });
        }

        popup.SetMenuType(menu);

        Assert.Equal(shown is null ? Array.Empty<string>() : new[] { shown }, popup._instructionModels.Where(m => m.InstructionGO!.ActiveSelf).Select(m => m.InstructionGO!.Name));
    }
}
