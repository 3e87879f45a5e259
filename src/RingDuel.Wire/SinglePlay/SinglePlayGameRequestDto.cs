/*
 * Names the player, place and level of a game to start; buildVersion stays "1" unless set.
 */
namespace RingDuel.Wire.SinglePlay;

/// <summary>Body of the single-play start.</summary>
public sealed class SinglePlayGameRequestDto
{
    public string buildVersion = "1";
    public long userId;
    public int locationId;
    public int subLocationId;
    public long levelId;
}
