using System.Numerics;

namespace RingDuel.Game.Tutorial.Widgets.Highlight;

/// <summary>The glow on a target disc of the match; the last call wins.</summary>
public interface IHighlightTargetController
{
    /// <summary>Fades in after the delay (seconds); ends when faded in or when a later call took over.</summary>
    Task Show(float duration, float delay);

    /// <summary>Fades out after the delay (seconds); ends when faded out or when a later call took over.</summary>
    Task Hide(float duration, float delay);

    /// <summary>Moves the highlight to the world position.</summary>
    void SetHighlightPosition(Vector3 position);
}
