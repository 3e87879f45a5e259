using RingDuel.Engine.Tasks;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Match.Announcer;

/// <summary>
/// The banners that must be seen (a quest made ready by the match's end): the match's systems that play them and
/// the result popup that covers them hold back until they are gone, never longer than a few seconds.
/// </summary>
public static class DurableAnnouncements
{
    public const int LongestWaitMilliseconds = 4000;

    /// <summary>Whether no durable banner is left.</summary>
    public static bool AreCompleted(IECSContextHandler contexts) =>
        contexts.Context.announce.GetGroup(AnnounceMatcher.Durable).Count == 0;

    /// <summary>Ends once no durable banner is left or the longest wait has passed; cancelled with its owner.</summary>
    public static async Task WaitFor(IECSContextHandler contexts, FrameTasks tasks, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(contexts);
        ArgumentNullException.ThrowIfNull(tasks);
        if (AreCompleted(contexts))
        {
            return;
        }

        using var wait = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        await Task.WhenAny(
            tasks.WaitUntil(() => AreCompleted(contexts), wait.Token),
            tasks.Delay(LongestWaitMilliseconds, wait.Token));
        await wait.CancelAsync();
        cancellationToken.ThrowIfCancellationRequested();
    }
}
