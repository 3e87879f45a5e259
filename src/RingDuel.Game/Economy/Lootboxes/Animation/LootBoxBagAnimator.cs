using RingDuel.Engine.Animation;
using RingDuel.Engine.Scenes;
using RingDuel.Wire.Lootboxes;

namespace RingDuel.Game.Economy.Lootboxes.Animation;

/// <summary>
/// The bag of the opening popup: its skin by rank, a jumping wiggle while the contents are awaited, and an opening
/// chosen by what the box holds, then the open bag at rest. Waits follow the clips as they really play, so they
/// last as long at any time scale; a bag without clips for the number of kinds opens with the nearest number's.
/// </summary>
public sealed class LootBoxBagAnimator : Behaviour
{
    public SkeletonGraphic? skeletonAnimation;
    public string idleClosed = string.Empty;
    public string openingJumping = string.Empty;
    public List<ColorData> colorData = new();
    public List<PairOfResourceCountToData> withCoinsAnimations = new();
    public List<PairOfResourceCountToData> withoutCoinsAnimations = new();

    private SkeletonGraphic Skeleton => skeletonAnimation ?? throw new InvalidOperationException($"The bag '{Name}' has no skeleton.");

    public void SetIdle() => Play(idleClosed, true);

    /// <summary>Seconds the named clips take to play once at the skeleton's time scale; unknown names add nothing.</summary>
    public float AnimationsDuration(IReadOnlyList<string> animations)
    {
        ArgumentNullException.ThrowIfNull(animations);
        var seconds = 0f;
        foreach (var name in animations)
        {
            if (TrackEntryWaits.Has(Skeleton, name))
            {
                seconds += Skeleton.SkeletonData!.FindClip(name)!.Duration;
            }
        }

        var scale = Skeleton.TimeScale * Skeleton.AnimationState.TimeScale;
        return scale > 0f ? seconds / scale : float.PositiveInfinity;
    }

    /// <summary>Loops the wiggle; ends after its first loop while the loop goes on playing.</summary>
    public Task StartWiggleBeforeOpen() => Play(openingJumping, true) is { } entry ? TrackEntryWaits.FirstCompletion(entry) : Task.CompletedTask;

    public Task OpenLootBox(bool isImmediately, bool hasCoins, int resourcesCount)
    {
        var data = FindData(hasCoins ? withCoinsAnimations : withoutCoinsAnimations, resourcesCount)
            ?? FindData(hasCoins ? withoutCoinsAnimations : withCoinsAnimations, resourcesCount);
        return data is null ? Task.CompletedTask : Open(data, isImmediately);
    }

    public void SetSkin(LootBoxType skin)
    {
        var entry = colorData.Find(candidate => candidate.boxColor == skin);
        if (entry is not null && Skeleton.HasData)
        {
            Skeleton.Skeleton.SetSkin(entry.violetSkin);
        }
    }

    public Task Open(Data data, bool isImmediately)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (isImmediately || !TrackEntryWaits.Has(Skeleton, data.opening))
        {
            Play(data.openedIdle, true);
            return Task.CompletedTask;
        }

        var opening = Play(data.opening, false)!;
        if (TrackEntryWaits.Has(Skeleton, data.openedIdle))
        {
            Skeleton.AnimationState.AddAnimation(0, data.openedIdle, true, 0f);
        }

        return TrackEntryWaits.FirstCompletion(opening);
    }

    /// <summary>The pair of that count, else of the nearest count (the smaller on a tie), else none.</summary>
    public static Data? FindData(IReadOnlyList<PairOfResourceCountToData> pairs, int resourcesCount)
    {
        PairOfResourceCountToData? nearest = null;
        foreach (var pair in pairs)
        {
            if (pair.resourceCount == resourcesCount)
            {
                return pair.animations;
            }

            var distance = Math.Abs(pair.resourceCount - resourcesCount);
            if (nearest is null || distance < Math.Abs(nearest.resourceCount - resourcesCount)
                || (distance == Math.Abs(nearest.resourceCount - resourcesCount) && pair.resourceCount < nearest.resourceCount))
            {
                nearest = pair;
            }
        }

        return nearest?.animations;
    }

    private TrackEntry? Play(string name, bool loop) =>
        TrackEntryWaits.Has(Skeleton, name) ? Skeleton.AnimationState.SetAnimation(0, name, loop) : null;
}
