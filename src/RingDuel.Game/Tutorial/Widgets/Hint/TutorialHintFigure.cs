using System.Numerics;
using RingDuel.Engine.Animation;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Tutorial.Widgets.Hint;

/// <summary>
/// Draws the hint from its skeleton's current animation: a ghost hand presses on a ghost ring, pulls it back and
/// lets go, and the ring flies the way the player should throw. Nothing shows while no animation plays.
/// </summary>
public sealed class TutorialHintFigure : Behaviour
{
    public SkeletonAnimation _skeleton = null!;
    public Transform _hand = null!;
    public Transform _ring = null!;
    public List<SpriteRenderer> _handSprites = new();
    public List<SpriteRenderer> _ringSprites = new();

    protected override void LateUpdate()
    {
        var name = _skeleton.HasData ? _skeleton.CurrentAnimationName() : null;
        var t = Math.Clamp(_skeleton.HasData ? _skeleton.CurrentNormalizedTime() : 0f, 0f, 1f);
        switch (name)
        {
            case TutorialHintSkeleton.StartThrow:
            case TutorialHintSkeleton.StartBurn:
            case TutorialHintSkeleton.StartDouble:
                Pose(Vector2.Zero, Vector2.Zero, t, t, 1f);
                break;
            case TutorialHintSkeleton.Throw:
                Drag(t, new Vector2(0f, -1.6f), new Vector2(0f, 7.5f));
                break;
            case TutorialHintSkeleton.Burn:
                Drag(t, new Vector2(1f, -1.4f), new Vector2(-3.6f, 6.8f));
                break;
            case TutorialHintSkeleton.Double:
                Drag(t, new Vector2(-1f, -1.4f), new Vector2(3.6f, 6.8f));
                break;
            case TutorialHintSkeleton.Clear:
                Pose(Vector2.Zero, Vector2.Zero, 1f - t, 1f - t, 1f);
                break;
            default:
                Pose(Vector2.Zero, Vector2.Zero, 0f, 0f, 1f);
                break;
        }
    }

    // Press, pull back to `pull`, let go: the ring flies on to `flight` and a new one fades in at the start.
    private void Drag(float t, Vector2 pull, Vector2 flight)
    {
        if (t < 0.15f)
        {
            Pose(Vector2.Zero, Vector2.Zero, 1f, 1f, 1f - (t / 0.15f * 0.15f));
        }
        else if (t < 0.55f)
        {
            var k = Smooth((t - 0.15f) / 0.4f);
            Pose(pull * k, pull * k, 1f, 1f, 0.85f);
        }
        else if (t < 0.75f)
        {
            var k = (t - 0.55f) / 0.2f;
            Pose(pull, Vector2.Lerp(pull, flight, k * k), 1f, 1f - k, 1f);
        }
        else
        {
            var k = Smooth((t - 0.75f) / 0.25f);
            Pose(Vector2.Lerp(pull, Vector2.Zero, k), Vector2.Zero, 1f, k, 1f);
        }
    }

    private void Pose(Vector2 hand, Vector2 ring, float handAlpha, float ringAlpha, float handScale)
    {
        _hand.LocalPosition = new Vector3(hand, 0f);
        _hand.LocalScale = new Vector3(handScale, handScale, 1f);
        _ring.LocalPosition = new Vector3(ring, 0f);
        SetAlpha(_handSprites, handAlpha);
        SetAlpha(_ringSprites, ringAlpha * 0.8f);
    }

    private static void SetAlpha(List<SpriteRenderer> sprites, float alpha)
    {
        foreach (var sprite in sprites)
        {
            sprite.Color = sprite.Color.WithAlpha(alpha);
        }
    }

    private static float Smooth(float k) => k * k * (3f - (2f * k));
}
