using System.Numerics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;

namespace RingDuel.Engine.Ui;

/// <summary>
/// The root of a UI tree. A root canvas fills the screen (overlay, drawn after every camera) or its camera's
/// view (camera mode, drawn in that camera's pass and sorted with its world renderers), and each frame lays out
/// and draws the rectangles, images and labels below it in tree order with its sorting layer and order. A canvas
/// nested in another draws with its parent unless <see cref="OverrideSorting"/> gives it its own sorting.
/// </summary>
public sealed class Canvas : Renderer
{
    private CanvasRenderMode _renderMode;
    private Camera? _worldCamera;
    private bool _awake;
    private SettledLayout _settled;

    public Canvas() => HasLayout = true;

    public CanvasRenderMode RenderMode
    {
        get => _renderMode;
        set
        {
            _renderMode = value;
            TouchLayout();
            RefreshSpace();
        }
    }

    /// <summary>The camera a camera-mode canvas stands in front of; without one it draws as an overlay.</summary>
    public Camera? WorldCamera
    {
        get => _worldCamera;
        set
        {
            _worldCamera = value;
            TouchLayout();
            RefreshSpace();
        }
    }

    /// <summary>How far in front of its camera a camera-mode canvas stands.</summary>
    public float PlaneDistance { get; set { if (field != value) { field = value; TouchLayout(); } } } = 100f;

    /// <summary>A nested canvas with its own sorting layer and order instead of its parent's.</summary>
    public bool OverrideSorting { get; set { if (field != value) { field = value; TouchLayout(); } } }

    public bool IsRootCanvas => FindParentCanvas() is null;

    /// <summary>The outermost canvas above (or this one).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var canvas = t.SceneObject.GetComponent<Canvas>();
                if (canvas is not null)
                {
                    root = canvas;
                }
            }

            return root;
        }
    }

    /// <summary>The canvas's size in its own pixels: the design screen, or its camera's part of it.</summary>
    public Vector2 CanvasSize
    {
        get
        {
            var root = RootCanvas;
            return root.UsesCamera ? root._worldCamera!.PixelRect.Size : DesignResolution.Size;
        }
    }

    /// <summary>Whether this canvas draws (and is hit-tested) as a unit of its own: a root, or a nested canvas with its own sorting.</summary>
    public bool HasOwnSorting => OverrideSorting || IsRootCanvas;

    internal bool UsesCamera => _renderMode == CanvasRenderMode.ScreenSpaceCamera && _worldCamera is not null && !_worldCamera.IsDestroyed;

    /// <summary>Lays out every rectangle of this canvas's tree now (done each frame before drawing anyway).</summary>
    public void UpdateLayout()
    {
        var root = RootCanvas;
        var view = default(RenderView);
        var context = default(UiDrawContext);
        root.Walk(root.SceneObject, root.PlaceRoot(), context, WalkMode.Layout, null, in view, isWalkRoot: true);
    }

    /// <summary>Turns a screen point into the world space the canvas's rectangles live in.</summary>
    internal static Vector3 ScreenToCanvasWorld(Canvas? root, Vector2 screen)
    {
        if (root is not null && root.UsesCamera)
        {
            var world = root._worldCamera!.ScreenToWorldPoint(new Vector3(screen, 0f));
            return new Vector3(world.X, world.Y, root.Transform.Position.Z);
        }

        return new Vector3(screen, 0f);
    }

    internal void RefreshSpace()
    {
        // Set up before it is on an object: Awake settles it.
        if (!_awake)
        {
            return;
        }

        Space = RootCanvas.UsesCamera ? RenderSpace.World : RenderSpace.Screen;
    }

    /// <summary>The topmost raycast target under <paramref name="screen"/> in this canvas's own part of the tree.</summary>
    internal Graphic? Raycast(Vector2 screen)
    {
        if (!HasOwnSorting || !AllowsRaycastsAbove())
        {
            return null;
        }

        var root = RootCanvas;
        var rootRect = root.PlaceRoot();
        var parentRect = this == root ? rootRect : ParentRectOf(this);
        var hit = new RaycastState { World = ScreenToCanvasWorld(root, screen) };
        WalkRaycast(SceneObject, parentRect, ref hit, isWalkRoot: true);
        return hit.Top;
    }

    protected override void Awake()
    {
        _awake = true;
        if (SceneObject.GetComponent<RectTransform>() is null)
        {
            SceneObject.AddComponent(new RectTransform());
        }

        RefreshSpace();
    }

    protected override void OnEnable() => RefreshSpace();

    // A canvas without its own sorting is drawn by the one above it; a root draws in its camera's pass or the screen's.
    internal override bool DrawsThrough(Camera? camera)
    {
        if (!HasOwnSorting)
        {
            return false;
        }

        var root = RootCanvas;
        return root.UsesCamera ? camera == root._worldCamera : camera is null;
    }

    protected internal override void Draw(DrawList list, in RenderView view, int sortingLayer) => WalkOwnPart(list, in view, sortingLayer);

    // The same walk as drawing, so exactly the rectangles drawing would place are placed.
    internal override void LayOut(in RenderView view) => WalkOwnPart(null, in view, 0);

    private void WalkOwnPart(DrawList? list, in RenderView view, int sortingLayer)
    {
        var runner = Runner;
        var layoutBefore = runner?.LayoutVersion ?? 0;
        var structureBefore = runner?.StructureVersion ?? 0;
        var root = RootCanvas;
        var rootRect = root.PlaceRoot();
        var parentRect = this == root ? rootRect : ParentRectOf(this);
        if (list is null && runner is not null && _settled.Holds(runner, in parentRect))
        {
            return;
        }

        var context = new UiDrawContext { SortingLayer = sortingLayer, SortingOrder = SortingOrder, Alpha = 1f };
        if (this != root && list is not null)
        {
            context.Alpha = AlphaAbove();
        }

        Walk(SceneObject, parentRect, context, WalkMode.Draw, list, in view, isWalkRoot: true);
        if (list is null && runner is not null)
        {
            _settled = SettledLayout.After(runner, layoutBefore, structureBefore, in parentRect);
        }
    }

    private static Rect ParentRectOf(Canvas nested)
    {
        var parent = nested.Transform.Parent;
        var rect = parent?.SceneObject.GetComponent<RectTransform>();
        if (rect is null)
        {
            var size = nested.CanvasSize;
            return new Rect(-0.5f * size.X, -0.5f * size.Y, size.X, size.Y);
        }

        var parentCanvas = parent!.SceneObject.GetComponent<Canvas>();
        if (parentCanvas is not null && parentCanvas.IsRootCanvas)
        {
            var size = parentCanvas.CanvasSize;
            return new Rect(-0.5f * size.X, -0.5f * size.Y, size.X, size.Y);
        }

        return rect.Rect;
    }

    internal static Rect Intersect(in Rect a, in Rect b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        var xMax = MathF.Min(a.XMax, b.XMax);
        var yMax = MathF.Min(a.YMax, b.YMax);
        return new Rect(x, y, MathF.Max(0f, xMax - x), MathF.Max(0f, yMax - y));
    }

    private Canvas? FindParentCanvas()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var canvas = t.SceneObject.GetComponent<Canvas>();
            if (canvas is not null)
            {
                return canvas;
            }
        }

        return null;
    }

    private float AlphaAbove()
    {
        var alpha = 1f;
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group is { IsActiveAndEnabled: true })
            {
                alpha *= group.Alpha;
            }
        }

        return alpha;
    }

    private bool AllowsRaycastsAbove()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group is { IsActiveAndEnabled: true, BlocksRaycasts: false })
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Puts a root canvas where its screen or camera wants it; returns its own rectangle.</summary>
    private Rect PlaceRoot()
    {
        Vector2 size;
        Vector3 position;
        float scale;
        if (UsesCamera)
        {
            var projection = _worldCamera!.Projection;
            size = projection.PixelRect.Size;
            var pixelsPerUnit = projection.PixelsPerUnit;
            scale = pixelsPerUnit > 0f ? 1f / pixelsPerUnit : 1f;
            var cameraPosition = _worldCamera.Transform.Position;
            position = new Vector3(cameraPosition.X, cameraPosition.Y, cameraPosition.Z + PlaneDistance);
        }
        else
        {
            size = DesignResolution.Size;
            scale = 1f;
            position = new Vector3(size * 0.5f, 0f);
        }

        var transform = Transform;
        if (transform.Position != position)
        {
            transform.Position = position;
        }

        if (transform.Rotation != Quaternion.Identity && transform.Parent is null)
        {
            transform.LocalRotation = Quaternion.Identity;
        }

        var parentScale = transform.Parent?.LossyScale ?? Vector3.One;
        var local = new Vector3(Divide(scale, parentScale.X), Divide(scale, parentScale.Y), Divide(scale, parentScale.Z));
        if (transform.LocalScale != local)
        {
            transform.LocalScale = local;
        }

        var rect = SceneObject.GetComponent<RectTransform>();
        return rect?.LayoutAsRoot(size) ?? new Rect(-0.5f * size.X, -0.5f * size.Y, size.X, size.Y);
    }

    private void TouchLayout() => AttachedObject?.TouchLayout();

    private static float Divide(float value, float by) => by == 0f ? value : value / by;

    private void Walk(SceneObject target, in Rect parentRect, UiDrawContext context, WalkMode mode, DrawList? list, in RenderView view, bool isWalkRoot)
    {
        if (!target.ActiveSelf)
        {
            return;
        }

        var node = UiNode.Of(target);
        var drawing = mode == WalkMode.Draw;
        if (!isWalkRoot && node.Canvas is not null)
        {
            if (!node.Canvas.Enabled)
            {
                return;
            }

            if (node.Canvas.OverrideSorting)
            {
                // One that draws itself in this pass lays itself out there too: walking it here as well is wasted.
                if (drawing && DrawsItselfIn(node.Canvas, in view))
                {
                    return;
                }

                // It draws itself with its own sorting; here it is only laid out.
                drawing = false;
                mode = WalkMode.Layout;
            }
        }

        if (node.Group is not null)
        {
            context.Alpha *= node.Group.Alpha;
        }

        if (node.Grid is not null && node.Rect is not null)
        {
            node.Grid.FitSize(node.Rect);
        }

        Rect rect;
        if (isWalkRoot && this == RootCanvas)
        {
            rect = parentRect;
        }
        else
        {
            rect = node.Rect?.Layout(parentRect) ?? parentRect;
        }

        node.Grid?.Arrange(in rect, target.Transform);

        if (node.Hole is not null)
        {
            context.Hole = node.Hole;
        }

        if (drawing && list is not null)
        {
            if (node.Graphic is not null && context.Alpha > 0f)
            {
                node.Graphic.Draw(list, in view, in rect, in context);
            }

            // A mask cuts what lies below it, not its own graphic.
            if (node.Mask is not null)
            {
                var bounds = new UiGeometry(target.Transform, in view).Bounds(in rect);
                context.Clip = context.IsClipped ? Intersect(in context.Clip, in bounds) : bounds;
                context.IsClipped = true;
            }
        }

        var transform = target.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            Walk(transform.GetChild(i).SceneObject, in rect, context, mode, list, in view, isWalkRoot: false);
        }
    }

    // The render stage gathers an enabled canvas of this one's space and draws it through the camera of this
    // pass when the camera sees its layer (the screen pass sees every layer).
    private bool DrawsItselfIn(Canvas nested, in RenderView view) =>
        nested.IsActiveAndEnabled
        && nested.Space == Space
        && (view.Camera is null || view.Camera.Sees(nested.SceneObject.Layer));

    private void WalkRaycast(SceneObject target, in Rect parentRect, ref RaycastState hit, bool isWalkRoot)
    {
        if (!target.ActiveSelf)
        {
            return;
        }

        var node = UiNode.Of(target);
        if (!isWalkRoot && node.Canvas is not null && (!node.Canvas.Enabled || node.Canvas.OverrideSorting))
        {
            return;
        }

        if (node.Group is { BlocksRaycasts: false })
        {
            return;
        }

        if (node.Grid is not null && node.Rect is not null)
        {
            node.Grid.FitSize(node.Rect);
        }

        var rect = isWalkRoot && this == RootCanvas ? parentRect : node.Rect?.Layout(parentRect) ?? parentRect;
        node.Grid?.Arrange(in rect, target.Transform);

        // The pointer goes through a hole: nothing on or below the mask is hit there.
        if (node.Hole is not null && node.Hole.Contains(hit.World))
        {
            return;
        }

        var needsLocal = node.Mask is not null || node.Graphic is { RaycastTarget: true };
        if (needsLocal)
        {
            var inside = Matrix4x4.Invert(target.Transform.LocalToWorld, out var inverse)
                && RectTransform.Contains(in rect, ToVector2(Vector3.Transform(hit.World, inverse)));
            if (node.Mask is not null && !inside)
            {
                return;
            }

            if (inside && node.Graphic is { RaycastTarget: true } graphic)
            {
                hit.Top = graphic;
            }
        }

        var transform = target.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            WalkRaycast(transform.GetChild(i).SceneObject, in rect, ref hit, isWalkRoot: false);
        }
    }

    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);

    private enum WalkMode
    {
        Layout,
        Draw,
    }

    // A layout walk that moved nothing, and the versions it saw: while they and its parent rectangle stay the
    // same, walking again would place everything where it is, so a frame nobody draws skips it.
    private readonly record struct SettledLayout(bool IsSettled, int Layout, int Structure, Rect ParentRect)
    {
        public static SettledLayout After(BehaviourRunner runner, int layoutBefore, int structureBefore, in Rect parentRect) =>
            new(runner.LayoutVersion == layoutBefore && runner.StructureVersion == structureBefore, runner.LayoutVersion, runner.StructureVersion, parentRect);

        public bool Holds(BehaviourRunner runner, in Rect parentRect) =>
            IsSettled && Layout == runner.LayoutVersion && Structure == runner.StructureVersion && ParentRect == parentRect;
    }

    private struct RaycastState
    {
        public Vector3 World;
        public Graphic? Top;
    }
}
