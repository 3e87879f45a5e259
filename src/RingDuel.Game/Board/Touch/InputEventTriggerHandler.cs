using System.Numerics;
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Timing;
using RingDuel.Engine.Ui;

namespace RingDuel.Game.Board.Touch;

/// <summary>
/// A touch area: hears the UI's pointer events on its object and turns one touch, from press to release, into
/// one <see cref="TouchInfo"/> published on five streams. It takes one pointer at a time; a second one that
/// lands while a touch is live is ignored entirely. There is no end-drag listener: the drag end comes from the
/// release, just before the touch up.
/// </summary>
public sealed class InputEventTriggerHandler : Behaviour, IPointerDownHandler, IBeginDragHandler, IDragHandler, IPointerUpHandler
{
    private readonly Subject<TouchInfo> _onTouchDown = new();
    private readonly Subject<TouchInfo> _onTouchUp = new();
    private readonly Subject<TouchInfo> _onDragBegan = new();
    private readonly Subject<TouchInfo> _onDragEnd = new();
    private readonly Subject<TouchInfo> _onDrag = new();
    private readonly HashSet<int> _startDragFingers = new();
    private ITime _time = null!;
    private ILog _log = null!;
    private bool _warnedNoCamera;

    /// <summary>The camera presses are seen through; without one, the camera of the area's canvas.</summary>
    public Camera? PressCamera { get; set; }

    /// <summary>The live touches by pointer id; never more than one.</summary>
    public Dictionary<int, TouchInfo> TouchInfo { get; } = new();

    public Observable<TouchInfo> OnTouchDown => _onTouchDown;

    public Observable<TouchInfo> OnTouchUp => _onTouchUp;

    public Observable<TouchInfo> OnDragBegan => _onDragBegan;

    public Observable<TouchInfo> OnDragEnd => _onDragEnd;

    public Observable<TouchInfo> OnDrag => _onDrag;

    public void Construct(ITime time, ILog log)
    {
        _time = time;
        _log = log;
    }

    public void OnPointerDown(PointerEventData eventData) => PointerDown(eventData.PointerId, eventData.Position);

    public void OnBeginDrag(PointerEventData eventData) => BeginDrag(eventData.PointerId);

    void IDragHandler.OnDrag(PointerEventData eventData) => Drag(eventData.PointerId, eventData.Position);

    public void OnPointerUp(PointerEventData eventData) => PointerUp(eventData.PointerId);

    /// <summary>A press at a screen position; ignored while any touch is live.</summary>
    public void PointerDown(int pointerId, Vector2 screenPosition)
    {
        if (TouchInfo.Count > 0)
        {
            return;
        }

        var camera = PressCamera ?? SceneObject.GetComponentInParent<Canvas>()?.RootCanvas.WorldCamera;
        if (camera is null)
        {
            if (!_warnedNoCamera)
            {
                _warnedNoCamera = true;
                _log.Error($"Touch area '{Name}' has no camera to see presses through; its touches are ignored");
            }

            return;
        }

        var touch = new TouchInfo(pointerId, camera, Now);
        AddPoint(touch, screenPosition);
        TouchInfo.Add(pointerId, touch);
        _onTouchDown.OnNext(touch);
    }

    public void BeginDrag(int pointerId)
    {
        if (TouchInfo.TryGetValue(pointerId, out var touch) && _startDragFingers.Add(pointerId))
        {
            _onDragBegan.OnNext(touch);
        }
    }

    public void Drag(int pointerId, Vector2 screenPosition)
    {
        if (!TouchInfo.TryGetValue(pointerId, out var touch))
        {
            return;
        }

        AddPoint(touch, screenPosition);
        if (_startDragFingers.Contains(pointerId))
        {
            _onDrag.OnNext(touch);
        }
    }

    public void PointerUp(int pointerId)
    {
        if (!TouchInfo.TryGetValue(pointerId, out var touch))
        {
            return;
        }

        if (_startDragFingers.Remove(pointerId))
        {
            _onDragEnd.OnNext(touch);
        }

        _onTouchUp.OnNext(touch);
        TouchInfo.Remove(pointerId);
    }

    protected override void OnDisable()
    {
        // A hidden area hears no release; a touch kept over it would lock the area for good.
        TouchInfo.Clear();
        _startDragFingers.Clear();
    }

    protected override void OnDestroy()
    {
        _onTouchDown.Dispose();
        _onTouchUp.Dispose();
        _onDragBegan.Dispose();
        _onDragEnd.Dispose();
        _onDrag.Dispose();
    }

    private float Now => _time.Time;

    private void AddPoint(TouchInfo touch, Vector2 screenPosition)
    {
        var viewport = touch.Camera.ScreenToViewportPoint(new Vector3(screenPosition, 0f));
        touch.AddPoint(Now, new Vector2(viewport.X, viewport.Y), screenPosition);
    }
}
