namespace RingDuel.Game.Server.Maintenance;

/// <summary>A game without a server client has no one to ping; a trigger still gets a source to cancel.</summary>
public sealed class NoServerPingMaintenanceService : IPingMaintenanceService
{
    public CancellationTokenSource StartCheckingPing(int timerToSendPing) => new();
}
