namespace RingDuel.Game.Match.Stories;

/// <summary>The codes of player actions; the numbers are part of the authored story data.</summary>
public enum ActionStoryType
{
    NONE = 0,
    REFRESH_STORY = 10,
    CHANGE_USERNAME = 20,
    CHANGE_AVATAR = 30,
    FACEBOOK_LOGIN_SUCCESS = 100,
    BATTLE_CONTEXT_STARTED = 500,
    RING_SPAWN = 1000,
    RING_CHANGED = 1010,
    UNLOCK_RING = 1011,
    RING_THROW = 1100,
    RING_ON_TARGET = 1200,
    RING_MISSED = 1201,
    LEVEL_COMPLETED = 2000,
    LAST_CHANCE_STARTED = 2010,
    ACTIVATE_MAGNET_BOOSTER = 3010,
    ACTIVATE_TRAJECTORY_BOOSTER = 3020,
    LOOTBOX_BURN = 4000,
    OPEN_LOOTBOX = 4001,
}
