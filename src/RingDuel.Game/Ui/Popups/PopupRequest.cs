namespace RingDuel.Game.Ui.Popups;

/// <summary>The state of one <c>Get</c>: done once the popup was made, or once none could be.</summary>
internal sealed class PopupRequest<T>
    where T : class, IPopup
{
    public T? Popup;
    public bool Done;
}
