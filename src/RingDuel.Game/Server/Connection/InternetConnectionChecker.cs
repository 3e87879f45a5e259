using RingDuel.Engine.Composition;
using RingDuel.Engine.Http;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;

namespace RingDuel.Game.Server.Connection;

/// <summary>
/// Every 2 seconds of real time, looks whether the network is reachable. Until the popup queue exists the
/// lost-connection popup is stood in for by one log line when the network goes and one when it comes back.
/// A failure in one pass is logged and the next pass comes as usual.
/// </summary>
public sealed class InternetConnectionChecker : IInternetConnectionChecker, IInitializable, IDisposable
{
    public const int CheckIntervalMilliseconds = 2000;

    private readonly INetworkReachability _reachability;
    private readonly FrameTasks _tasks;
    private readonly ILog _log;
    private CancellationTokenSource? _cancellationTokenSource;
    private bool _shown;

    public InternetConnectionChecker(INetworkReachability reachability, FrameTasks tasks, ILog log)
    {
        _reachability = reachability ?? throw new ArgumentNullException(nameof(reachability));
        _tasks = tasks ?? throw new ArgumentNullException(nameof(tasks));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public bool IsNoInternet => _reachability.Reachability == NetworkReachability.NotReachable;

    /// <summary>Whether the lost-connection state is up now.</summary>
    public bool IsShowingNoInternet => _shown;

    public void Initialize() => CheckInternetConnection().Forget(_log);

    public async Task CheckInternetConnection()
    {
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource?.Dispose();
        var source = new CancellationTokenSource();
        _cancellationTokenSource = source;
        try
        {
            await CheckLoop(source.Token);
        }
        catch (OperationCanceledException) when (source.IsCancellationRequested)
        {
            // A newer loop or the end of the process took over.
        }
    }

    public void Dispose()
    {
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource?.Dispose();
        _cancellationTokenSource = null;
    }

    private async Task CheckLoop(CancellationToken token)
    {
        while (true)
        {
            token.ThrowIfCancellationRequested();
            try
            {
                Pass();
            }
            catch (Exception e)
            {
                _log.Error(e, "The internet connection check failed; it runs again in 2 s");
            }

            await _tasks.DelayRealtime(CheckIntervalMilliseconds, token);
        }
    }

    private void Pass()
    {
        var lost = IsNoInternet;
        if (lost == _shown)
        {
            return;
        }

        _shown = lost;
        if (lost)
        {
            _log.Warning("NO INTERNET CONNECTION: the network is not reachable");
        }
        else
        {
            _log.Info("INTERNET CONNECTION IS BACK");
        }
    }
}
