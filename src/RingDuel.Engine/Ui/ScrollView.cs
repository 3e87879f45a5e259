using System.Numerics;
using R3;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;

namespace RingDuel.Engine.Ui;

/// <summary>
/// Moves its <see cref="Content"/> up and down inside its <see cref="Viewport"/> as the pointer drags, kept
/// within reach: content taller than the viewport can be dragged until its top or bottom edge meets the
/// viewport's; shorter content stays at the top. The mouse wheel moves it too, <see cref="WheelStep"/> a notch.
/// The content is a direct child of the viewport.
/// </summary>
public sealed class ScrollView : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>Design pixels the content moves for one notch of the wheel.</summary>
    public const float DefaultWheelStep = 120f;

    private readonly Subject<float> _valueChanged = new();
    private Vector2 _pointerStart;
    private Vector2 _contentStart;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; its own object's rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Interactable { get; set; } = true;

    public bool IsDragging { get; private set; }

    public float WheelStep { get; set; } = DefaultWheelStep;

    /// <summary>1 with the content's top at the viewport's top, 0 with its bottom at the viewport's bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (!TryMeasure(out var view, out var content, out _))
            {
                return 1f;
            }

            var range = content.Height - view.Height;
            return range <= 0f ? 1f : 1f - Math.Clamp((content.YMax - view.YMax) / range, 0f, 1f);
        }

        set
        {
            if (Content is not { } contentRect || !TryMeasure(out var view, out var content, out _))
            {
                return;
            }

            var range = MathF.Max(0f, content.Height - view.Height);
            var wantedTop = view.YMax + ((1f - Math.Clamp(value, 0f, 1f)) * range);
            MoveContent(contentRect, wantedTop - content.YMax);
        }
    }

    /// <summary>Each change of <see cref="VerticalNormalizedPosition"/> made by a drag or a clamp.</summary>
    public Observable<float> OnValueChanged => _valueChanged;

    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData)
    {
        // From where the press began, so the content stays under the finger across the drag threshold.
        if (Content is null || !CanDrag() || !ViewportRect.ScreenPointToLocal(eventData.PressPosition, out _pointerStart))
        {
            return;
        }

        _contentStart = Content.AnchoredPosition;
        IsDragging = true;
    }

    void IDragHandler.OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || Content is not { } content || !ViewportRect.ScreenPointToLocal(eventData.Position, out var pointer))
        {
            return;
        }

        var wanted = _contentStart + new Vector2(0f, pointer.Y - _pointerStart.Y);
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, wanted.Y);
        Clamp();
    }

    void IEndDragHandler.OnEndDrag(PointerEventData eventData) => IsDragging = false;

    // Turned away from the player, the wheel brings the top of the list into view: the content moves down.
    void IScrollHandler.OnScroll(PointerEventData eventData)
    {
        if (IsDragging || Content is not { } content || !CanDrag())
        {
            return;
        }

        content.AnchoredPosition -= new Vector2(0f, eventData.ScrollDelta * WheelStep);
        Clamp();
    }

    protected override void LateUpdate() => Clamp();

    protected override void OnDestroy() => _valueChanged.Dispose();

    private RectTransform ViewportRect => Viewport ?? SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent(new RectTransform());

    private bool CanDrag() => Interactable && CanvasGroup.AllowsInteraction(Transform);

    private void Clamp()
    {
        if (Content is not { } contentRect || !TryMeasure(out var view, out var content, out _))
        {
            return;
        }

        float shift;
        if (content.Height <= view.Height)
        {
            shift = view.YMax - content.YMax;
        }
        else if (content.YMax < view.YMax)
        {
            shift = view.YMax - content.YMax;
        }
        else if (content.Y > view.Y)
        {
            shift = view.Y - content.Y;
        }
        else
        {
            return;
        }

        if (MathF.Abs(shift) > 1e-4f)
        {
            MoveContent(contentRect, shift);
        }
    }

    private void MoveContent(RectTransform content, float shift)
    {
        var before = VerticalNormalizedPosition;
        content.AnchoredPosition += new Vector2(0f, shift);
        var after = VerticalNormalizedPosition;
        if (after != before)
        {
            _valueChanged.OnNext(after);
        }
    }

    // The viewport's and the content's rectangles, both in the viewport's space.
    private bool TryMeasure(out Rect view, out Rect content, out Vector2 offset)
    {
        view = default;
        content = default;
        offset = default;
        if (Content is not { } contentRect)
        {
            return false;
        }

        view = ViewportRect.Rect;
        var own = contentRect.ComputeRect(in view);

        // From the anchors, not the transform, so a clamp before the first layout measures right.
        offset = contentRect.PivotPositionIn(in view);
        content = new Rect(own.X + offset.X, own.Y + offset.Y, own.Width, own.Height);
        return true;
    }
}
