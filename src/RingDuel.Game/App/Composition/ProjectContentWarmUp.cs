using RingDuel.Engine.Assets;
using RingDuel.Engine.Logging;
using RingDuel.Game.Board.Arena;

namespace RingDuel.Game.App.Composition;

/// <summary>
/// Reads the board's content once on the thread pool and throws it away, so the JSON reader has compiled its
/// code for those types by the time the project is composed on the loop; the window starts it while it opens.
/// Nothing of the game is touched: a failure only means composing reads the content cold (and reports it).
/// </summary>
public static class ProjectContentWarmUp
{
    public static Task Start(ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        return Task.Run(() => BoardContent.Load(new ContentAssetProvider(log))).ContinueWith(
            read => log.Warning($"reading the content ahead of composing failed: {read.Exception!.GetBaseException().Message}"),
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }
}
