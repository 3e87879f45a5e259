using System.Numerics;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Scenes;

namespace RingDuel.Engine.Rendering;

/// <summary>
/// An orthographic camera on a scene object, looking along +z from its object's position. Cameras draw in
/// order of <see cref="Depth"/>, each onto its <see cref="Viewport"/>, the world renderers on the layers in
/// its <see cref="CullingMask"/>. Screen points are design pixels with y up.
/// </summary>
public sealed class Camera : Behaviour
{
    private float _orthographicSize = 5f;

    /// <summary>Half the height of the view in world units.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = float.IsFinite(value) && value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "an orthographic size must be above 0");
    }

    /// <summary>The part of the screen it draws to, normalised (0 to 1 on both axes).</summary>
    public Rect Viewport { get; set; } = Rect.Unit;

    /// <summary>Lower depths draw first.</summary>
    public float Depth { get; set; }

    public CameraClearMode ClearMode { get; set; } = CameraClearMode.SolidColor;

    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>Bits of the scene-object layers it draws; every layer by default.</summary>
    public int CullingMask { get; set; } = ~0;

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public OrthographicProjection Projection => new(Transform.Position, _orthographicSize, Viewport, DesignResolution.Size);

    public float Aspect => Projection.Aspect;

    public Rect PixelRect => Projection.PixelRect;

    public bool Sees(int layer) => (uint)layer < 32u && (CullingMask & (1 << layer)) != 0;

    public Vector3 WorldToViewportPoint(Vector3 world) => Projection.WorldToViewportPoint(world);

    public Vector3 ViewportToWorldPoint(Vector3 viewport) => Projection.ViewportToWorldPoint(viewport);

    public Vector3 WorldToScreenPoint(Vector3 world) => Projection.WorldToScreenPoint(world);

    public Vector3 ScreenToWorldPoint(Vector3 screen) => Projection.ScreenToWorldPoint(screen);

    public Vector3 ScreenToViewportPoint(Vector3 screen) => Projection.ScreenToViewportPoint(screen);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => Projection.ViewportToScreenPoint(viewport);
}
