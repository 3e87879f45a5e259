namespace RingDuel.Game.Match.Session;

/// <summary>The match of the loaded "Game" scene, as the application flow waits for it.</summary>
public interface IMatchReadiness
{
    /// <summary>Ends once the match has set itself up: its level framed and its turn order built.</summary>
    Task Ready { get; }
}
