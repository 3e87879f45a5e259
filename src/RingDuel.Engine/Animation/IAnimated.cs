namespace RingDuel.Engine.Animation;

/// <summary>Something the animation runner steps once per frame at the tween stage.</summary>
public interface IAnimated
{
    /// <summary>One frame: scaled and real seconds since the last.</summary>
    void Advance(float deltaTime, float unscaledDeltaTime);
}
