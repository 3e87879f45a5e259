using System.Numerics;
using RingDuel.Engine.Animation;
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Match.Session;

/// <summary>Poses the "VS" badge from what the versus skeleton plays: a pop on the start clip, a slow pulse while idle.</summary>
public sealed class VersusBadge : Behaviour
{
    public SkeletonGraphic? skeleton;
    public Transform? badge;
    public string startClip = "vs_start";

    protected override void LateUpdate()
    {
        if (skeleton is null || badge is null || !skeleton.HasData)
        {
            return;
        }

        var t = skeleton.CurrentNormalizedTime();
        var scale = skeleton.CurrentAnimationName() == startClip
            ? (t < 0.6f ? 1.25f * MathF.Sin(t / 0.6f * MathF.PI / 2f) : 1.25f - (0.25f * ((t - 0.6f) / 0.4f)))
            : 1f + (0.06f * MathF.Sin(t * MathF.Tau));
        badge.LocalScale = new Vector3(scale, scale, 1f);
    }
}
