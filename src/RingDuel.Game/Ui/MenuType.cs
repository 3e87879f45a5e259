namespace RingDuel.Game.Ui;

/// <summary>The menus of the start-menu scene.</summary>
public enum MenuType
{
    NONE = 0,
    MAIN = 100,
    PROGRESS = 200,
    STORE = 300,
    CRAFT = 400,
    QUESTS = 500,
    PROFILE = 600,
    LEADERBOARD = 700,
}
