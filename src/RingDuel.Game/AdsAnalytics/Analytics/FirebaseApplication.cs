using RingDuel.Engine.Logging;

namespace RingDuel.Game.AdsAnalytics.Analytics;

/// <summary>Checks the service's dependencies once and tells when that is done, and whether the service can work.</summary>
public sealed class FirebaseApplication
{
    private readonly Func<CancellationToken, Task<FirebaseDependencyStatus>> _checkDependencies;
    private readonly ILog _log;

    public FirebaseApplication(Func<CancellationToken, Task<FirebaseDependencyStatus>> checkDependencies, ILog log)
    {
        _checkDependencies = checkDependencies ?? throw new ArgumentNullException(nameof(checkDependencies));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public event Action? OnInitialized;

    public bool IsInitialized { get; private set; }

    /// <summary>Whether the check found everything; false also before the check is done.</summary>
    public bool IsAvailable { get; private set; }

    /// <summary>Runs the check; the rest runs on the thread that awaited it, the frame loop's.</summary>
    public async Task Initialize(CancellationToken cancellationToken)
    {
        var status = await _checkDependencies(cancellationToken);
        if (status == FirebaseDependencyStatus.Available)
        {
            IsAvailable = true;
        }
        else
        {
            _log.Error($"Could not resolve all Firebase dependencies: {status}");
        }

        IsInitialized = true;
        OnInitialized?.Invoke();
    }
}
