using Core.Runtime.UI.Buttons;

namespace RingDuel.Game.Ui.Popups;

/// <summary>Tells the player the game mended its damaged or missing save at start; its one button hides it.</summary>
public sealed class RepairNoticePopup : AcknowledgePopup
{
    public Button? _okButton;

    protected override Button? AcknowledgeButton => _okButton;
}
