using RingDuel.Engine.Animation;

namespace RingDuel.Game.Economy.Lootboxes.Animation;

/// <summary>Waits on a skeleton's own clips, so a wait lasts as long as the clip really plays at any time scale.</summary>
public static class TrackEntryWaits
{
    /// <summary>Ends when the entry first reaches its end, or leaves its track for any reason.</summary>
    public static Task FirstCompletion(TrackEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (entry.IsComplete || entry.HasEnded)
        {
            return Task.CompletedTask;
        }

        var done = new TaskCompletionSource();
        void Finish(TrackEntry _)
        {
            entry.Complete -= Finish;
            entry.End -= Finish;
            done.TrySetResult();
        }

        entry.Complete += Finish;
        entry.End += Finish;
        return done.Task;
    }

    /// <summary>Whether the skeleton has a clip of that name.</summary>
    public static bool Has(SkeletonComponent skeleton, string name) =>
        skeleton.HasData && !string.IsNullOrEmpty(name) && skeleton.SkeletonData!.FindClip(name) is not null;
}
