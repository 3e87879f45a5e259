namespace RingDuel.Game.Ui;

/// <summary>
/// The popup menu stack. No popup menu exists yet, so none is ever on screen and closing finds nothing to close;
/// the popups bring their stack here.
/// </summary>
public sealed class PriorityPopupService : IPopupMenuService
{
    public void CloseCurrentPopup()
    {
    }
}
