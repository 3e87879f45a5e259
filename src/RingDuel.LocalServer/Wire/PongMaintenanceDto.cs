/*
 * Carries the maintenance flag with a start and end date, either of which may be null.
 */
namespace RingDuel.LocalServer.Wire;

internal sealed class PongMaintenanceDto
{
    public bool maintenanceModeActive;
    public DateTime? startDate;
    public DateTime? endDate;
}
