namespace RingDuel.Game.Board.Settings;

public interface IRingPumpingSettingsLoader
{
    /// <summary>Without force, and with the settings already there, it finishes at once.</summary>
    Task RefreshSettings(bool isForceRefresh);
}
