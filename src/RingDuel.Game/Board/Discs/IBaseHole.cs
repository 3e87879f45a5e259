using RingDuel.Engine.Scenes;
using RingDuel.Game.Board.Players;

namespace RingDuel.Game.Board.Discs;

/// <summary>The view of one disc: its colliders, animation, multiplier label and points effect.</summary>
public interface IBaseHole
{
    OuterBorder OutBorder { get; }

    InnerBorder InBorder { get; }

    UserColor UserColor { get; }

    int StartRewardPoints { get; set; }

    int Multiplier { get; set; }

    HoleAnimationController HoleAnimationController { get; }

    /// <summary>The disc's current points effect, or nothing.</summary>
    SceneObject? PointsVFX { get; set; }

    /// <summary>Where flying-number effects go: the multiplier label.</summary>
    Transform PointsMultiplierTransform { get; }

    /// <summary>The uniform scale of the disc's column and outer border.</summary>
    float Scale { get; set; }

    Transform Transform { get; }

    void SetColors(UserColor mainColor, UserColor otherColor);

    void ShowRewardsPointsVFX(bool show);

    /// <summary>Shows the multiplier at once, or fades it out over <paramref name="duration"/> seconds and hides it.</summary>
    void ShowMultiplier(bool show, float duration);

    void Destroy(float delayTime);
}
