namespace RingDuel.Game.Match.Locations;

/// <summary>A location of the level map; the number is a level's location id.</summary>
public enum LocationType
{
    TUTORIAL = -1,
    NONE = 0,
    LIMBO = 1,
    LUST = 2,
    GLUTTONY = 3,
    GREED = 4,
    ANGER = 5,
    HERESY = 6,
    VIOLENCE = 7,
    FRAUD = 8,
    TREACHERY = 9,
}
