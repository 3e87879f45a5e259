namespace RingDuel.Engine.Timing;

/// <summary>The one clock of the game, read by everything that needs time; advanced by the frame loop.</summary>
public interface ITime
{
    /// <summary>Seconds of scaled time since the last frame (or the fixed step while fixed callbacks run).</summary>
    float DeltaTime { get; }

    /// <summary>Seconds of real time since the last frame.</summary>
    float UnscaledDeltaTime { get; }

    /// <summary>0 stops scaled time: every scaled wait and every fixed step.</summary>
    float TimeScale { get; set; }

    /// <summary>Seconds of scaled time since start-up.</summary>
    float Time { get; }

    /// <summary>Seconds of real time since start-up.</summary>
    float RealtimeSinceStartup { get; }

    /// <summary>The fixed step, 0.02 s of scaled time.</summary>
    float FixedDeltaTime { get; }

    /// <summary>Frames begun since start-up.</summary>
    long FrameCount { get; }
}
