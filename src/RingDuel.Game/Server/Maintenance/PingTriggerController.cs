/*
 * Starts the maintenance ping when constructed and stops it when its scene object is destroyed.
 */
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Server.Maintenance;

/// <summary>Keeps the maintenance ping going while its scene object lives.</summary>
public sealed class PingTriggerController : Behaviour
{
    public int _timerToSendPing;

    private CancellationTokenSource? _cancellationTokenSource;

    /// <summary>
    /// The period is read only here, so _timerToSendPing must be set before this call.
    /// </summary>
    public void Construct(IPingMaintenanceService pingMaintenanceService) =>
        _cancellationTokenSource = pingMaintenanceService.StartCheckingPing(_timerToSendPing);

    protected override void OnDestroy()
    {
        // Disposing alone would not cancel the loop.
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource?.Dispose();
        _cancellationTokenSource = null;
        base.OnDestroy();
    }
}
