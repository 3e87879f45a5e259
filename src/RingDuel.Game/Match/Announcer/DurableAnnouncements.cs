using RingDuel.Engine.Tasks;

namespace RingDuel.Game.Match.Announcer;

/// <summary>
/// The wait for the banners that must be seen (a quest made ready by the match's end): the match's systems that
/// play them and the result popup that covers them hold back until they are gone, never longer than a few seconds.
/// </summary>
public static class DurableAnnouncements
{
    public const int LongestWaitMilliseconds = 4000;

    /// <summary>Ends once no durable banner is left or the longest wait has passed; cancelled with its owner.</summary>
    public static async Task WaitFor(IAnnouncerService announcer, FrameTasks tasks, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(announcer);
        ArgumentNullException.ThrowIfNull(tasks);
        if (announcer.DurableAnnouncersCompleted)
        {
            return;
        }

        using var wait = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        await Task.WhenAny(
            tasks.WaitUntil(() => announcer.DurableAnnouncersCompleted, wait.Token),
            tasks.Delay(LongestWaitMilliseconds, wait.Token));
        await wait.CancelAsync();
        cancellationToken.ThrowIfCancellationRequested();
    }
}
