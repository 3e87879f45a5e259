/*
 * Carries the maintenance flag with its optional dates and formats all three as one line of text.
 */
namespace RingDuel.Wire.Maintenance;

/// <summary>Answer of the maintenance ping.</summary>
public sealed class PongMaintenanceDto
{
    public bool maintenanceModeActive;
    public DateTime? startDate;
    public DateTime? endDate;

    /// <summary>
    /// The O format keeps full precision and the time kind; a null date prints as nothing.
    /// </summary>
    public override string ToString() => $"maintenanceModeActive: {maintenanceModeActive}, startDate: {startDate:O}, endDate: {endDate:O}";
}
