namespace RingDuel.Engine.Ui;

/// <summary>The pressed pointer left it, or was released.</summary>
public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}
