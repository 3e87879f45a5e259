namespace RingDuel.Engine.Ui;

/// <summary>The pointer that went down on it moved past the drag threshold.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
