using System.Numerics;
using RingDuel.Engine.Input;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Loop;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;

namespace RingDuel.Engine.Ui;

/// <summary>
/// Turns the frame's pointer input into UI events at the input stage. Each press, move and release is raycast
/// against the canvases that are drawn, from the top down in the render stage's own <see cref="DrawOrder"/>
/// (camera passes by depth, then the screen; sorting layer, sorting order, scene order; inside a canvas the
/// last drawn first), and the event goes to the nearest object upwards from the hit that handles it. The
/// pointer is a finger: enter and exit happen while it is pressed; a press that moves past
/// <see cref="DragThreshold"/> begins a drag, and a drag taken over by another object than the one pressed ends
/// that press without a click.
/// </summary>
public sealed class UiEventSystem : IDisposable
{
    public const float DefaultDragThreshold = 10f;

    private static readonly Action<IPointerDownHandler, PointerEventData> Down = static (h, d) => h.OnPointerDown(d);
    private static readonly Action<IPointerUpHandler, PointerEventData> Up = static (h, d) => h.OnPointerUp(d);
    private static readonly Action<IPointerClickHandler, PointerEventData> Click = static (h, d) => h.OnPointerClick(d);
    private static readonly Action<IPointerEnterHandler, PointerEventData> Enter = static (h, d) => h.OnPointerEnter(d);
    private static readonly Action<IPointerExitHandler, PointerEventData> Exit = static (h, d) => h.OnPointerExit(d);
    private static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, d) => h.OnBeginDrag(d);
    private static readonly Action<IDragHandler, PointerEventData> Drag = static (h, d) => h.OnDrag(d);
    private static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, d) => h.OnEndDrag(d);
    private static readonly Action<IScrollHandler, PointerEventData> Scroll = static (h, d) => h.OnScroll(d);

    private readonly DrawQueue _queue;
    private readonly InputState _input;
    private readonly ILog _log;
    private readonly IDisposable _registration;
    private readonly List<CanvasEntry> _canvases = new();

    public UiEventSystem(FrameLoop loop, SceneManager scenes, SortingLayers layers, InputState input, ILog log)
    {
        ArgumentNullException.ThrowIfNull(loop);
        _queue = new DrawQueue(scenes, layers, log);
        _input = input ?? throw new ArgumentNullException(nameof(input));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _registration = loop.Register(FrameStage.Input, Process);
    }

    /// <summary>Screen pixels a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = DefaultDragThreshold;

    /// <summary>The pointer's state as the handlers see it.</summary>
    public PointerEventData Pointer { get; } = new();

    /// <summary>The topmost raycast target under a screen point, or null; off the canvas (on a window's bars) nothing is hit.</summary>
    public Graphic? RaycastGraphic(Vector2 screen)
    {
        if (!DesignResolution.Contains(screen))
        {
            return null;
        }

        CollectCanvases();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var hit = _canvases[i].Canvas.Raycast(screen);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>The object of the topmost raycast target under a screen point, or null.</summary>
    public SceneObject? RaycastAt(Vector2 screen) => RaycastGraphic(screen)?.SceneObject;

    public void Dispose() => _registration.Dispose();

    private void Process()
    {
        var events = _input.PointerEvents;
        for (var i = 0; i < events.Length; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case PointerEventKind.Press:
                    Press(e.Position);
                    break;
                case PointerEventKind.Move:
                    Move(e.Position);
                    break;
                case PointerEventKind.Release:
                    Release(e.Position);
                    break;
            }
        }

        if (_input.WheelNotches != 0f)
        {
            Wheel(_input.WheelPosition, _input.WheelNotches);
        }
    }

    // The wheel goes to the nearest handler upwards from what is under the pointer, held or not.
    private void Wheel(Vector2 position, float notches)
    {
        var data = Pointer;
        data.ScrollDelta = notches;
        UiEvents.ExecuteHierarchy(RaycastAt(position), data, Scroll, _log);
        data.ScrollDelta = 0f;
    }

    private void Press(Vector2 position)
    {
        var data = Pointer;
        if (data.IsPointerHeld)
        {
            // A press without the release of the last one: end that one first.
            Release(data.Position);
        }

        data.Position = position;
        data.PressPosition = position;
        data.Delta = Vector2.Zero;
        data.EligibleForClick = true;
        data.IsDragging = false;
        data.IsPointerHeld = true;

        var hit = RaycastAt(position);
        data.PointerCurrentRaycast = hit;
        UpdateHover(hit);

        var pressed = UiEvents.ExecuteHierarchy(hit, data, Down, _log)
            ?? (hit is null ? null : UiEvents.FindHandlerObject<IPointerClickHandler>(hit.Transform));
        data.PointerPress = pressed;
        data.RawPointerPress = hit;
        data.PointerDrag = hit is null ? null : UiEvents.FindHandlerObject<IDragHandler>(hit.Transform);
    }

    private void Move(Vector2 position)
    {
        var data = Pointer;
        data.Delta = position - data.Position;
        data.Position = position;
        if (!data.IsPointerHeld)
        {
            return;
        }

        var hit = RaycastAt(position);
        data.PointerCurrentRaycast = hit;
        UpdateHover(hit);

        if (data.PointerDrag is null)
        {
            return;
        }

        if (!data.IsDragging && Vector2.DistanceSquared(position, data.PressPosition) >= DragThreshold * DragThreshold)
        {
            UiEvents.Execute(data.PointerDrag, data, BeginDrag, _log);
            data.IsDragging = true;
        }

        if (!data.IsDragging)
        {
            return;
        }

        if (data.PointerPress is not null && data.PointerPress != data.PointerDrag)
        {
            // Something else took the drag: the pressed object is let go, and there will be no click.
            UiEvents.Execute(data.PointerPress, data, Up, _log);
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }

        UiEvents.Execute(data.PointerDrag, data, Drag, _log);
    }

    private void Release(Vector2 position)
    {
        var data = Pointer;
        data.Delta = position - data.Position;
        data.Position = position;
        var hit = RaycastAt(position);
        data.PointerCurrentRaycast = hit;

        var pressed = data.PointerPress;
        UiEvents.Execute(pressed, data, Up, _log);
        var clickTarget = hit is null ? null : UiEvents.FindHandlerObject<IPointerClickHandler>(hit.Transform);
        if (pressed is not null && pressed == clickTarget && data.EligibleForClick)
        {
            UiEvents.Execute(pressed, data, Click, _log);
        }

        if (data.IsDragging)
        {
            UiEvents.Execute(data.PointerDrag, data, EndDrag, _log);
        }

        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
        data.IsDragging = false;
        data.EligibleForClick = false;
        data.IsPointerHeld = false;
        UpdateHover(null);
    }

    private void UpdateHover(SceneObject? target)
    {
        var data = Pointer;
        var previous = data.PointerEnter;
        if (previous == target)
        {
            return;
        }

        var common = CommonRoot(previous, target);
        for (var t = previous?.Transform; t is not null && t.SceneObject != common; t = t.Parent)
        {
            UiEvents.Execute(t.SceneObject, data, Exit, _log);
        }

        data.PointerEnter = target;
        for (var t = target?.Transform; t is not null && t.SceneObject != common; t = t.Parent)
        {
            UiEvents.Execute(t.SceneObject, data, Enter, _log);
        }
    }

    private static SceneObject? CommonRoot(SceneObject? a, SceneObject? b)
    {
        if (a is null || b is null)
        {
            return null;
        }

        for (var t = a.Transform; t is not null; t = t.Parent)
        {
            if (t == b.Transform || b.Transform.IsChildOf(t))
            {
                return t.SceneObject;
            }
        }

        return null;
    }

    // The canvases drawn this frame, topmost first, ordered exactly as the render stage orders them.
    private void CollectCanvases()
    {
        _canvases.Clear();
        _queue.Gather();
        var cameras = _queue.Cameras;
        var world = _queue.World;
        for (var place = 0; place < world.Length; place++)
        {
            if (world[place] is not Canvas canvas)
            {
                continue;
            }

            for (var pass = 0; pass < cameras.Length; pass++)
            {
                if (DrawQueue.IsDrawnThrough(canvas, cameras[pass]))
                {
                    Add(canvas, pass, place);
                }
            }
        }

        var screen = _queue.Screen;
        for (var place = 0; place < screen.Length; place++)
        {
            if (screen[place] is Canvas canvas && DrawQueue.IsDrawnOnScreen(canvas))
            {
                Add(canvas, _queue.ScreenPass, place);
            }
        }

        // Insertion sort, greatest order first: canvases are few and it allocates nothing.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var entry = _canvases[i];
            var j = i - 1;
            while (j >= 0 && entry.Order > _canvases[j].Order)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = entry;
        }
    }

    private void Add(Canvas canvas, int pass, int place) =>
        _canvases.Add(new CanvasEntry(canvas, _queue.OrderOf(canvas, pass, place)));

    private readonly record struct CanvasEntry(Canvas Canvas, DrawOrder Order);
}
