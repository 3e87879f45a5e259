using R3;

namespace RingDuel.Game.Match.Clock;

/// <summary>The turn clock the match acts on; it stops while the game is paused.</summary>
public interface IGameTimeService
{
    /// <summary>Seconds counted in this turn.</summary>
    float CurrentTime { get; }

    /// <summary>True once, on the frame after the count has reached the turn's length.</summary>
    Observable<bool> OnRoundTimeFinished { get; }

    /// <summary>True on every stop.</summary>
    Observable<bool> OnStop { get; }

    bool IsRoundTimeFinished { get; }

    /// <summary>Arms the clock for a turn of the given seconds, counting from 0.</summary>
    void SetTime(int time);

    /// <summary>Starts counting an armed clock; a second start of the same turn changes nothing.</summary>
    void Start();

    void Stop();
}
