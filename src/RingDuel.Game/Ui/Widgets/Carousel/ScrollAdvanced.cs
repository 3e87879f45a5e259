/*
 * Lays out a content's children by scroll position. Step turns the content's world X into a
 * progress from 0 to 1, compares it with each element's own place on that scale, and moves and
 * scales the element by the difference. SetArray gathers the elements once, on the first step, and
 * must be called again when children are added or removed.
 */
using System.Numerics;
using RingDuel.Engine.Curves;
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Ui.Widgets.Carousel;

/// <summary>
/// A simpler carousel driven by where a scroll view's content stands: its elements line up along the content,
/// the closest one stays in line, the others step aside, rise and shrink by their distance from the progress.
/// </summary>
public sealed class ScrollAdvanced : Behaviour
{
    public AnimationCurve rePoseY = AnimationCurve.Linear(0f, 0f, 1f, 0f);
    public float rePosMul = 1f;
    public AnimationCurve reScale = AnimationCurve.Linear(0f, 1f, 1f, 1f);
    public float reScaleMul = 1f;
    public Transform content = null!;
    public float distanceBetween = 200f;
    public float ScrollProgress;
    /// <summary>
    /// The content X, taken without its sign, at which progress starts; TestMaxContentX is the
    /// distance over which it then runs from 0 to 1.
    /// </summary>
    public float CanvasPositionX = 1000f;
    public float TestMaxContentX = 1000f;
    public float TestNormaliseProgress;
    public float sidesOffset;
    public int ClosestEllementId;
    public float speedRepose = 1f;
    public float screenMul;
    public float rescaleMul;

    private Transform[] _ellements = Array.Empty<Transform>();
    private bool _arranged;

    public IReadOnlyList<Transform> Elements => _ellements;

    public void SetArray()
    {
        _ellements = new Transform[content.ChildCount];
        for (var i = 0; i < _ellements.Length; i++)
        {
            var holder = content.GetChild(i);
            // Takes a holder's first child where there is one, so the holder itself stays put and
            // only the child is moved and scaled.
            _ellements[i] = holder.ChildCount > 0 ? holder.GetChild(0) : holder;
            _ellements[i].Position = content.Position + new Vector3(distanceBetween * i, 0f, 0f);
        }

        _arranged = true;
    }

    public void Step()
    {
        if (!_arranged)
        {
            SetArray();
        }

        var count = _ellements.Length;
        if (count == 0)
        {
            return;
        }

        var x = MathF.Abs(content.Position.X);
        ScrollProgress = x;
        // With both settings at 1000, an X of 1500 or -1500 gives 0.5, and among five elements the
        // closest is then number 2. A range of 0 gives progress 0 instead of a division by zero.
        var p = TestMaxContentX == 0f ? 0f : Math.Clamp((x - CanvasPositionX) / TestMaxContentX, 0f, 1f);
        TestNormaliseProgress = p;
        ClosestEllementId = CarouselMath.ClosestIndex(p, count);
        for (var i = 0; i < count; i++)
        {
            // The element's place on the progress scale: 0 for the first, 1 for the last. A lone
            // element gets 0, as the division would be 0 by 0.
            var di = count == 1 ? 0f : (float)i / (count - 1);
            var e = MathF.Abs(di - p);
            // The sign is turned round again by the -1 below, so a positive sidesOffset pushes
            // elements ahead of the progress to the right and the others to the left.
            var side = i == ClosestEllementId ? 0f : di > p ? -sidesOffset : sidesOffset;
            var target = content.Position + new Vector3(distanceBetween * i, 0f, 0f) + new Vector3(0f, rePoseY.Evaluate(e) * rePosMul, 0f) + (side * new Vector3(-1f, 0f, 0f));
            var element = _ellements[i];
            var toTarget = target - element.Position;
            // The step is a share of the remaining distance: at speedRepose 1 or more the element
            // lands at once, at 0.5 it covers half the gap each frame.
            var step = toTarget.Length() * speedRepose;
            var length = toTarget.Length();
            element.Position = length <= step || length == 0f ? target : element.Position + (toTarget / length * step);
            element.LocalScale = Vector3.One * reScale.Evaluate(e) * reScaleMul;
        }
    }

    protected override void Update() => Step();
}
