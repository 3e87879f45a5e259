namespace RingDuel.Engine.Ui;

/// <summary>The pressed pointer moved onto it or onto something inside it.</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
