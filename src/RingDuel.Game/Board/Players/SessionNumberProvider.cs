using Prefs;

namespace RingDuel.Game.Board.Players;

/// <summary>Counts launches: made once per process, it adds one to the kept count ("session_number").</summary>
public sealed class SessionNumberProvider : ISessionNumberProvider
{
    public const string SESSION_NUMBER = "session_number";

    public SessionNumberProvider()
    {
        SessionNumber = CustomPlayerPrefs.GetInt(SESSION_NUMBER, 0, isSecured: true) + 1;
        CustomPlayerPrefs.SetInt(SESSION_NUMBER, SessionNumber, saveImmediately: true, isSecured: true);
    }

    public int SessionNumber { get; }
}
