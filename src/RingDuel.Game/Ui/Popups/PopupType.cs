namespace RingDuel.Game.Ui.Popups;

/// <summary>The key by which a popup is requested and its template found.</summary>
public enum PopupType
{
    GAME_RESULT = 0,
    PRIVACY_POLICY = 1,
    PAUSE_MENU = 2,
    OPEN_LOOTBOX_MENU = 3,
    LOSE_INTERNET_CONNECTION = 4,
    WinPopup = 5,
    LosePopup = 6,
    LootBoxPopup = 7,
    VersionIsNotActual = 8,
    SettingsPopup = 9,
    Login = 14,
    PlayerNamePopup = 15,
    LootBoxSpeedUpPopup = 21,
    ActivateLootBoxPopup = 22,
    LootboxChancePopup = 25,
    RateUsPopup = 26,
    GoToMainMenuPopup = 27,
    StartUpFailed = 28,
    RepairNotice = 29,
}
