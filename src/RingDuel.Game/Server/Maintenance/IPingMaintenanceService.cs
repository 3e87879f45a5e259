namespace RingDuel.Game.Server.Maintenance;

/// <summary>Asks the server at a fixed period whether it is in maintenance.</summary>
public interface IPingMaintenanceService
{
    /// <summary>
    /// Ends the loop running before and starts a new one; cancelling the returned source ends it. The caller owns
    /// that source and disposes it when done.
    /// </summary>
    CancellationTokenSource StartCheckingPing(int timerToSendPing);
}
