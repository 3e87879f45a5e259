using System.Numerics;
using RingDuel.Engine.Animation;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Board.Discs;

/// <summary>
/// Draws one part of an opening disc as its animation poses it: the lid covers the part while closed, draws back
/// while opening and comes over it again while closing.
/// </summary>
public sealed class DiscLid : Behaviour
{
    private SkeletonAnimation _part = null!;
    private SpriteRenderer _lid = null!;
    private AngerHole _hole = null!;

    /// <summary>How much of the part the lid covers, from 0 (open) to 1 (closed).</summary>
    public float Cover { get; private set; } = 1f;

    public void Setup(SkeletonAnimation part, SpriteRenderer lid, AngerHole hole)
    {
        _part = part;
        _lid = lid;
        _hole = hole;
    }

    protected override void LateUpdate()
    {
        var pose = _part.CurrentAnimationName();
        var t = Math.Clamp(_part.CurrentNormalizedTime(), 0f, 1f);
        var cover = pose == _hole.openingAnimation ? 1f - t : pose == _hole.closingAnimation ? t : pose == _hole.closedAnimation ? 1f : Cover;

        // A resting lid is left alone, so its transform is not made dirty every frame.
        if (cover == Cover && _lid.Enabled == (cover > 0f))
        {
            return;
        }

        Cover = cover;
        _lid.Transform.LocalScale = new Vector3(cover, cover, 1f);
        _lid.Enabled = cover > 0f;
    }
}
