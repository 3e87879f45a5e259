/*
 * Tells InputState how a pointer report changes held state and position.
 */
namespace RingDuel.Engine.Input;

public enum PointerEventKind
{
    Press,
    Move,
    Release,
}
