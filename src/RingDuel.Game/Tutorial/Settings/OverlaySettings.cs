using System.Numerics;

namespace RingDuel.Game.Tutorial.Settings;

/// <summary>How the click overlay of one step shows: its timings (tenths of a second), its hole, button and hand.</summary>
public sealed class OverlaySettings
{
    /// <summary>A hole of this shape is a circle; any other name is the shape of a sprite the overlay knows.</summary>
    public const string CircleMask = "circle";

    public bool ShowOverlayArea;

    public float DelayBeforeShowOverlay;

    public float DelayBeforeHideOverlay;

    public bool IsImmediatelyOverlayShow;

    public bool IsImmediatelyOverlayHide;

    public Vector3 HoleScale = Vector3.One;

    /// <summary>Local offset added to the hole once it is placed at the target.</summary>
    public Vector3 HolePosition;

    /// <summary>The name of the hole's shape (<see cref="CircleMask"/> or a sprite's name).</summary>
    public string MaskSprite = CircleMask;

    public Vector3 ButtonScale = Vector3.One;

    /// <summary>Local offset added to the click area once it is placed at the target.</summary>
    public Vector3 ButtonPosition;

    public bool ShowPointer;

    public float DelayBeforeShowPointer;

    public float DelayBeforeHidePointer;

    /// <summary>Local offset added to the hand once it is placed at the target.</summary>
    public Vector3 PointerPosition;
}
