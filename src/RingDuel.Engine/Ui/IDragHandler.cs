namespace RingDuel.Engine.Ui;

/// <summary>Each move of a drag it began.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
