/*
 * Turns the name and normalized time of the skeleton's current animation into offsets, angles and
 * scales for a hero made of simple UI shapes. Each frame LateUpdate starts from a gentle idle
 * sway, lets the matching animation override parts of it, applies the blink last and then writes
 * the pose to the body, shadow, eyes and arms. Values are written outright, not added to the last
 * frame's, so poses leave no drift. Construct must supply the time source before the first update
 * that has a body.
 */
using System.Numerics;
using RingDuel.Engine.Animation;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Timing;
using RingDuel.Engine.Ui;

namespace RingDuel.Game.Ui;

/// <summary>
/// Poses a hero's shapes from what its skeleton plays: hops for dances, a slump for a trailing hero, big jumps
/// for the winner, a lunge for a critical hit and a knock-back when attacked; it blinks now and then.
/// </summary>
public sealed class HeroFigure : Behaviour
{
    public SkeletonGraphic? skeleton;
    public RectTransform? body;
    public RectTransform? shadow;
    public RectTransform? leftEye;
    public RectTransform? rightEye;
    public RectTransform? leftArm;
    public RectTransform? rightArm;
    public Vector2 eyeSize = new(20f, 24f);

    private ITime _time = null!;
    /// <summary>
    /// Seconds summed here, apart from the skeleton's time, so sway and blinking go on whatever
    /// animation plays.
    /// </summary>
    private float _clock;

    public void Construct(ITime time) => _time = time;

    protected override void LateUpdate()
    {
        if (body is null)
        {
            return;
        }

        _clock += _time.DeltaTime;
        var name = skeleton?.CurrentAnimationName();
        var t = skeleton?.CurrentNormalizedTime() ?? 0f;
        var wave = MathF.Sin(t * MathF.Tau);
        // Zero at both ends of the animation and 1 at its middle, so one pass gives one hop that
        // starts and lands on the ground.
        var hop = MathF.Abs(MathF.Sin(t * MathF.PI));
        var x = 0f;
        var y = MathF.Sin(_clock * 2.4f) * 2f;
        var angle = 0f;
        var squash = 1f + (MathF.Sin(_clock * 2.4f) * 0.015f);
        var arms = 0f;
        var eyeOpen = 1f;

        // A null or unlisted name matches no case and keeps the idle sway set above.
        switch (name)
        {
            case "winning_dance":
                y = hop * 22f;
                angle = wave * 7f;
                squash = 1f + ((hop - 0.5f) * 0.08f);
                arms = 35f + (hop * 40f);
                break;
            case "win":
                y = hop * 38f;
                squash = 1f + ((hop - 0.5f) * 0.12f);
                arms = 120f;
                break;
            case "losing_idle_1":
                squash = 0.95f;
                // Subtracts instead of assigning, so the idle sway goes on around a lower resting
                // height.
                y -= 3f;
                eyeOpen = 0.7f;
                arms = -20f;
                break;
            case "losing_idle_2":
                squash = 0.9f;
                y -= 6f;
                x = MathF.Sin(_clock * 30f) * 0.8f;
                eyeOpen = 0.5f;
                arms = -30f;
                break;
            case "losing_dance_1":
            case "losing_dance_2":
                y = hop * 8f;
                angle = wave * 3f;
                squash = 0.96f;
                eyeOpen = 0.75f;
                arms = 10f;
                break;
            case "critical_hit":
                // Three joined stretches: back to -14 by t = 0.35, forward to 50 by 0.55, then
                // home to 0 at 1. At t = 0.45 the lunge is half done: -14 + 64 * 0.5 = 18.
                // Changing one end value means changing its neighbour, or the body jumps.
                x = t < 0.35f ? -14f * (t / 0.35f) : t < 0.55f ? -14f + (64f * ((t - 0.35f) / 0.2f)) : 50f * (1f - ((t - 0.55f) / 0.45f));
                angle = t < 0.35f ? 8f * (t / 0.35f) : t < 0.6f ? -14f : -14f * (1f - ((t - 0.6f) / 0.4f));
                squash = t is > 0.35f and < 0.6f ? 1.1f : 1f;
                arms = 90f;
                break;
            case "social_attaked":
                // Starts at the full knock-back and fades to the neutral pose: at t = 1 the
                // offset, angle and arms are 0, and squash and eyes are 1.
                x = -26f * (1f - t);
                angle = 16f * (1f - t);
                squash = 0.92f + (0.08f * t);
                eyeOpen = 0.25f + (0.75f * t);
                arms = -40f * (1f - t);
                break;
        }

        // A short blink every few seconds.
        if ((_clock % 3.7f) < 0.12f)
        {
            eyeOpen = 0.1f;
        }

        body.AnchoredPosition = new Vector2(x, y);
        body.Transform.LocalAngle = angle;
        // Width makes up for height: a squash of 0.9 gives a width of 1.1.
        body.Transform.LocalScale = new Vector3(2f - squash, squash, 1f);
        if (shadow is not null)
        {
            // The shadow shrinks as the body rises, to 0.525 at a height of 38; the floor of 0
            // stops it growing when the body dips.
            var s = 1f - (MathF.Max(0f, y) / 80f);
            shadow.Transform.LocalScale = new Vector3(s, s, 1f);
        }

        if (leftEye is not null && rightEye is not null)
        {
            var eye = new Vector2(eyeSize.X, MathF.Max(2f, eyeSize.Y * eyeOpen));
            leftEye.SizeDelta = eye;
            rightEye.SizeDelta = eye;
        }

        if (leftArm is not null && rightArm is not null)
        {
            leftArm.Transform.LocalAngle = -arms;
            rightArm.Transform.LocalAngle = arms;
        }
    }
}
