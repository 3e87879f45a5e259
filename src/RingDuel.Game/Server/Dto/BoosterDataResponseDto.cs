/*
 * Carries one booster's data in public fields; a number that is never set stays 0.
 */
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Server.Dto;

/// <summary>One active booster.</summary>
public sealed class BoosterDataResponseDto
{
    public BaseResourceType type;
    public int subType;
    public DateTime startDate;
    public DateTime endDate;
    public int timeToEndInMills;
}
