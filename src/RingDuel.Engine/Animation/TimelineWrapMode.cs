namespace RingDuel.Engine.Animation;

public enum TimelineWrapMode
{
    /// <summary>Stops at its end (and says so).</summary>
    None,

    /// <summary>Stays on its last moment, still playing.</summary>
    Hold,

    /// <summary>Starts again from the beginning.</summary>
    Loop,
}
