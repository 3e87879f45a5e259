/*
 * Animates one orb as a chain of awaited tweens, each stage starting only when the one before it
 * has ended. Construct has to supply the tween engine and the random source before Spawn is
 * called. The task from Spawn completes after the orb's object is destroyed.
 */
using System.Numerics;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tweens;

namespace RingDuel.Game.AudioFx.Effects;

/// <summary>One orb's life: it grows with a random tilt, flies to its target, shrinks and is gone.</summary>
public sealed class OrbAnimationController : Behaviour
{
    private TweenEngine _tweens = null!;
    private IRandom _random = null!;

    public void Construct(TweenEngine tweens, IRandom random)
    {
        _tweens = tweens;
        _random = random;
    }

    public async Task Spawn(Vector3 targetPosition, OrbAnimationConfigData config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var transform = Transform;
        var token = DestroyCancellationToken;
        transform.LocalScale = Vector3.Zero;
        // The configured angle is in degrees: a maximum of 90 gives a tilt from 0 to about 1.57
        // radians around Z.
        var tilt = _random.Range(0f, config.BirthRotationMaxRandomAngle) * MathF.PI / 180f;
        transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilt);

        await _tweens.Scale(transform, config.BirthScale, config.BirthScaleDuration)
            .SetEase(config.BirthScaleCurve)
            .SetDelay(config.BirthScaleDelay)
            .SetLink(this)
            .WaitAsync(token);
        // Separate tweens let each axis follow its own curve, so differing curves bend the path; Z
        // is not tweened.
        await Task.WhenAll(
            _tweens.MoveX(transform, targetPosition.X, config.FlyDuration).SetEase(config.FlyCurveX).SetLink(this).WaitAsync(token),
            _tweens.MoveY(transform, targetPosition.Y, config.FlyDuration).SetEase(config.FlyCurveY).SetLink(this).WaitAsync(token));
        await _tweens.Scale(transform, Vector3.Zero, config.ScaleDownDuration).SetEase(config.ScaleCurve).SetLink(this).WaitAsync(token);
        SceneObject.Destroy();
    }
}
