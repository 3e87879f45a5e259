using System.Numerics;

namespace RingDuel.Engine.Input;

/// <summary>What an input backend reports into while it is polled.</summary>
public interface IInputSink
{
    /// <summary>A press, move or release of the pointer at a position in design pixels (y up).</summary>
    void Pointer(PointerEventKind kind, Vector2 position);

    void KeyPressed(Key key);

    /// <summary>The wheel turned by this many notches (positive away from the player) with the pointer at a position in design pixels.</summary>
    void Wheel(Vector2 position, float notches);

    /// <summary>A character typed on the keyboard, one UTF-16 unit at a time (a character past the basic plane comes as its two halves).</summary>
    void CharTyped(char c);
}
