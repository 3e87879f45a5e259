namespace RingDuel.Engine.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Scaled time: stops while the time scale is 0.</summary>
    Normal,

    /// <summary>Real time.</summary>
    UnscaledTime,
}
