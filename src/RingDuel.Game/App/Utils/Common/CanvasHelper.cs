/*
 * Tracks a canvas and keeps its safe-area child anchored inside the part of the screen reported as
 * safe. Awake joins the shared registry, caches components, has the registry record the screen
 * once, then fits the child. On each Update the helper at the head of the registry compares the
 * live screen with the recorded values and reports differences; the registry then calls
 * ApplySafeArea on the helpers or raises its event. Construct must run before Awake, which already
 * uses both dependencies.
 */
using System.Numerics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;

namespace CoreGameComponents.Common;

/// <summary>
/// Fits the canvas's direct child "SafeArea" into the screen's safe area, and (the first live helper only) watches
/// the screen for orientation, safe-area and resolution changes.
/// </summary>
public sealed class CanvasHelper : Behaviour
{
    public const string SafeAreaName = "SafeArea";

    private CanvasHelperRegistry _registry = null!;
    private IScreen _screen = null!;
    private Canvas? _canvas;
    private RectTransform? _rectTransform;
    private RectTransform? _safeAreaTransform;

    public Canvas? Canvas => _canvas;

    public RectTransform? RectTransform => _rectTransform;

    public void Construct(CanvasHelperRegistry registry, IScreen screen)
    {
        _registry = registry;
        _screen = screen;
    }

    /// <summary>Anchors the safe-area child to the safe area, as fractions of the screen; nothing without such a child.</summary>
    public void ApplySafeArea()
    {
        if (_safeAreaTransform is null)
        {
            return;
        }

        // On a 1000 by 2000 screen, a safe area at (0, 100) sized (1000, 1800) gives anchors (0,
        // 0.05) and (1, 0.95).
        var safe = _registry.LastSafeArea;
        var pixels = new Vector2(_screen.Width, _screen.Height);
        _safeAreaTransform.AnchorMin = safe.Position / pixels;
        _safeAreaTransform.AnchorMax = (safe.Position + safe.Size) / pixels;
    }

    protected override void Awake()
    {
        _registry.Add(this);
        _canvas = SceneObject.GetComponent<Canvas>();
        _rectTransform = SceneObject.GetComponent<RectTransform>();
        _safeAreaTransform = null;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (child.Name == SafeAreaName)
            {
                _safeAreaTransform = child.GetComponent<RectTransform>();
                break;
            }
        }

        // Must precede ApplySafeArea, which reads the recorded safe area rather than the live one.
        _registry.InitializeOnce(_screen);
        ApplySafeArea();
    }

    protected override void Update()
    {
        if (_registry.Helpers.Count == 0 || !ReferenceEquals(_registry.Helpers[0], this))
        {
            return;
        }

        // Reporting an orientation change also records the resolution, so a rotation that swaps
        // width and height does not raise the event again in the resolution check below.
        if (_screen.IsMobile && _screen.Orientation != _registry.LastOrientation)
        {
            _registry.OrientationChanged(_screen);
        }

        if (_screen.SafeArea != _registry.LastSafeArea)
        {
            _registry.SafeAreaChanged(_screen);
        }

        if ((_screen.Width, _screen.Height) != _registry.LastResolution)
        {
            _registry.ResolutionChanged(_screen);
        }
    }

    /// <summary>
    /// Once the head helper leaves, the next in the list takes over watching.
    /// </summary>
    protected override void OnDestroy() => _registry.Remove(this);
}
