using RingDuel.Engine.Animation;
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Economy.Lootboxes.Animation;

/// <summary>A won box on the small fly popup: it comes into view, then flies away (kept) or burns (not kept).</summary>
public sealed class LootBoxFlyAnimator : Behaviour
{
    public SkeletonAnimation? skeletonAnimation;
    public string appearing = string.Empty;
    public string idle = string.Empty;
    public string flying = string.Empty;
    public string burning = string.Empty;
    public List<SkinData> skinData = new();

    private SkeletonAnimation Skeleton => skeletonAnimation ?? throw new InvalidOperationException($"The box '{Name}' has no skeleton.");

    public void SetSkin(int skin)
    {
        var entry = skinData.Find(candidate => candidate.skinNumber == skin);
        if (entry is not null && Skeleton.HasData)
        {
            Skeleton.Skeleton.SetSkin(entry.skin);
        }
    }

    /// <summary>Plays the appearance, then the flight or the burn (a positive delay counts from the appearance's
    /// start); <paramref name="endAction"/> runs once, when that clip ends.</summary>
    public void Show(bool isFlying, float delay, Action endAction)
    {
        ArgumentNullException.ThrowIfNull(endAction);
        var state = Skeleton.AnimationState;
        state.SetAnimation(0, appearing, false);
        var queuedName = state.AddAnimation(0, isFlying ? flying : burning, false, delay).AnimationName;
        void OnComplete(TrackEntry entry)
        {
            if (entry.AnimationName != queuedName)
            {
                return;
            }

            state.Complete -= OnComplete;
            endAction();
        }

        state.Complete += OnComplete;
    }
}
