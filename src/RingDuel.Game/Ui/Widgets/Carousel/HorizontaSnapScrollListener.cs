using System.Numerics;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Timing;
using RingDuel.Engine.Ui;

namespace RingDuel.Game.Ui.Widgets.Carousel;

/// <summary>
/// The carousel's touch feel: a press stops the snapping, the drag speed is followed while the finger moves, the
/// row glides on after release and snaps again once it has slowed below 2 units a second. Drags go on to the
/// scroll view around it, which moves the row.
/// </summary>
public sealed class HorizontaSnapScrollListener : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float SnapSpeed = 2f;

    public ItemsContainer container = null!;
    public bool onHover;
    public Vector3 m_Velocity;
    public bool isDragged;

    private ScrollView? _scrollRectParent;
    private ITime _time = null!;

    public void Construct(ITime time) => _time = time;

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
        container.isSnapped = false;
        isDragged = true;
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => isDragged = false;

    void IPointerEnterHandler.OnPointerEnter(PointerEventData eventData) => onHover = true;

    void IPointerExitHandler.OnPointerExit(PointerEventData eventData) => onHover = false;

    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData) => ((IBeginDragHandler?)_scrollRectParent)?.OnBeginDrag(eventData);

    void IDragHandler.OnDrag(PointerEventData eventData) => ((IDragHandler?)_scrollRectParent)?.OnDrag(eventData);

    void IEndDragHandler.OnEndDrag(PointerEventData eventData) => ((IEndDragHandler?)_scrollRectParent)?.OnEndDrag(eventData);

    /// <summary>One frame of the glide over the given time; the frame loop calls it with the frame's delta.</summary>
    public void Step(float deltaTime)
    {
        var v = CarouselMath.NextVelocity(m_Velocity.X, container.DeltaPos.X, deltaTime, isDragged);
        m_Velocity = new Vector3(v, 0f, 0f);
        if (MathF.Abs(v) < SnapSpeed)
        {
            if (isDragged)
            {
                return;
            }

            if (!container.isSnapped)
            {
                container.isSnapped = true;
                return;
            }
        }
        else if (isDragged)
        {
            return;
        }

        container.Transform.Position += m_Velocity * deltaTime;
    }

    protected override void Awake()
    {
        container.isSnapped = true;
        isDragged = false;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<ScrollView>() is { } scroll)
            {
                _scrollRectParent = scroll;
                break;
            }
        }
    }

    protected override void Update() => Step(_time.DeltaTime);
}
