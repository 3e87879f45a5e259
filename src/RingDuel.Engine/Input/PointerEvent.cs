using System.Numerics;

namespace RingDuel.Engine.Input;

/// <summary>Something the one pointer did, at a position in design pixels (y up).</summary>
public readonly record struct PointerEvent(PointerEventKind Kind, Vector2 Position);
