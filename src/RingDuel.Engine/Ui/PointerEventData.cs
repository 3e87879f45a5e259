using System.Numerics;
using RingDuel.Engine.Scenes;

namespace RingDuel.Engine.Ui;

/// <summary>The one pointer as the UI sees it; the same object is handed to every handler, so copy what you keep.</summary>
public sealed class PointerEventData
{
    /// <summary>The pointer's id: 0, there being one touch pointer.</summary>
    public int PointerId { get; internal set; }

    /// <summary>Where the pointer is, in screen pixels (y up).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>How far it moved since the last event, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object whose handler took the press (down, or else click).</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object the press actually hit.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The object that takes the drag of this press.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The object the pointer is over now.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>What the last raycast hit.</summary>
    public SceneObject? PointerCurrentRaycast { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>Whether a release now would still be a click.</summary>
    public bool EligibleForClick { get; internal set; }

    public bool IsPointerHeld { get; internal set; }

    /// <summary>This frame's turn of the wheel, in notches: positive turned away from the player (towards the top of a list).</summary>
    public float ScrollDelta { get; internal set; }
}
