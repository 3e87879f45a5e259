namespace RingDuel.Game.Ui.Indicators;

/// <summary>A place where the player sees what is new, which closes the badges of it.</summary>
public enum IndicatorHideEvenType
{
    APP_STARTED = 0,
    GAME_STARTED = 10,
    MUSIC_TRACKS_MENU_OPENED = 20,
    STORE_MENU_OPENED = 30,
}
