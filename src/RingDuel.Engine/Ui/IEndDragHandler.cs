namespace RingDuel.Engine.Ui;

/// <summary>The pointer of its drag came up.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
