using R3;

namespace RingDuel.Game.Board.Touch;

/// <summary>What subscribers see of one key of the touch input hub: its five streams and the two forced ends.</summary>
public interface IInputHandler
{
    Observable<TouchInfo> OnTouchDown { get; }

    Observable<TouchInfo> OnTouchUp { get; }

    Observable<TouchInfo> OnDragBegan { get; }

    Observable<TouchInfo> OnDragEnd { get; }

    Observable<TouchInfo> OnDrag { get; }

    /// <summary>Publishes the touch on the key's touch-up stream now; the area still publishes its own release.</summary>
    void ForceTouchUp(TouchInfo touchInfo);

    /// <summary>Publishes the touch on the key's drag-end stream now; the area still publishes its own release.</summary>
    void ForceDragEnd(TouchInfo touchInfo);
}
