namespace RingDuel.Engine.Ui;

/// <summary>The pointer went down on it or on something below it that has no handler of its own.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
