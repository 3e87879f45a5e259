using Core.Runtime.UI.Buttons;

namespace RingDuel.Game.Ui.Popups;

/// <summary>
/// Says the game could not start, and why when the start-up knows (the game's server could not start). Its one
/// button hides it, and whoever showed it starts the game again once it is gone.
/// </summary>
public sealed class StartUpFailedPopup : AcknowledgePopup
{
    public Button? _retryButton;

    protected override Button? AcknowledgeButton => _retryButton;
}
