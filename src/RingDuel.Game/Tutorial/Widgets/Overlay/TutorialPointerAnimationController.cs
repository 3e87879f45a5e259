using System.Numerics;
using RingDuel.Engine.Curves;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tweens;

namespace RingDuel.Game.Tutorial.Widgets.Overlay;

/// <summary>
/// The pointing hand: pops in, then taps at the target over and over; hides by shrinking away. The tip of its
/// finger is at its object's origin, so placing the object places the tip.
/// </summary>
public sealed class TutorialPointerAnimationController : Behaviour, ITutorialPointerAnimationController
{
    public const float ShowSeconds = 0.25f;
    public const float HideSeconds = 0.2f;
    public const float TapSeconds = 0.45f;

    /// <summary>The drawn hand, moved and scaled under the placed object.</summary>
    public Transform _hand = null!;

    private static readonly Vector3 RestOffset = new(26f, -30f, 0f);

    private TweenEngine _tweens = null!;

    public void Construct(TweenEngine tweens) => _tweens = tweens;

    public void Show()
    {
        _tweens.Kill(_hand);
        _hand.SceneObject.SetActive(true);
        _hand.LocalPosition = RestOffset * 2f;
        _hand.LocalScale = new Vector3(0.2f);
        _tweens.Scale(_hand, 1f, ShowSeconds).SetEase(Ease.OutBack).SetId(_hand).SetLink(SceneObject);
        _tweens.MoveLocal(_hand, RestOffset, ShowSeconds).SetId(_hand).SetLink(SceneObject).OnComplete(Idle);
    }

    public void Hide()
    {
        _tweens.Kill(_hand);
        _tweens.Scale(_hand, 0f, HideSeconds).SetEase(Ease.InQuad).SetId(_hand).SetLink(SceneObject).OnComplete(Clear);
    }

    // Taps: the finger presses onto the target and lifts again.
    private void Idle() =>
        _tweens.MoveLocal(_hand, Vector3.Zero, TapSeconds).SetEase(Ease.InOutQuad).SetLoops(-1, TweenLoopType.Yoyo).SetId(_hand).SetLink(SceneObject);

    private void Clear() => _hand.SceneObject.SetActive(false);
}
