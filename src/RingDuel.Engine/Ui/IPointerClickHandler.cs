namespace RingDuel.Engine.Ui;

/// <summary>Down and up on it without a drag taken over by something else.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
