namespace RingDuel.Game.Board.Borders;

/// <summary>The kind of an effect request.</summary>
public enum ActionType
{
    NONE = 0,
    COLLISION = 1,
    DESTROY = 2,
    BLOOD_COLLISION = 3,
    WATER_COLLISION = 4,
    GHOST_ATTACK = 5,
    MAGNET = 50,
    SHIELD_BOUNCE = 60,
    TRAJECTORY = 70,
}
