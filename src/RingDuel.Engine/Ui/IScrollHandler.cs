namespace RingDuel.Engine.Ui;

/// <summary>A turn of the mouse wheel over it (see <see cref="PointerEventData.ScrollDelta"/>).</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
