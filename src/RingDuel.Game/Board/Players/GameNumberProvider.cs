using Prefs;

namespace RingDuel.Game.Board.Players;

/// <summary>Counts matches in memory for this run and over all runs in the secured preferences ("games_played").</summary>
public sealed class GameNumberProvider : IGameNumberProvider
{
    public const string GAMES_PLAYED = "games_played";

    private int _gameNumber = -1;

    public int GameSessionNumber { get; set; }

    public int GameNumber
    {
        get
        {
            if (_gameNumber < 0)
            {
                _gameNumber = CustomPlayerPrefs.GetInt(GAMES_PLAYED, 0, isSecured: true);
            }

            return _gameNumber;
        }
        set
        {
            _gameNumber = value;
            CustomPlayerPrefs.SetInt(GAMES_PLAYED, value, saveImmediately: true, isSecured: true);
        }
    }
}
