/*
 * Holds the settings of one finishing animation in public fields and reads them back through
 * properties.
 */
using RingDuel.Engine.Animation;

namespace RingDuel.Game.Ui.Widgets;

/// <summary>The finishing animation of an arena for one result.</summary>
public sealed class BaseAnimationData
{
    public bool _customAnimationInfo;
    public SkeletonAnimation? _skeletonAnimation;
    public string _startAnimationName = string.Empty;
    public string _idleAnimationName = string.Empty;
    public BaseAnimationController? _customAnimationController;

    /// <summary>
    /// Gives the flag alone; the controller comes from AnimationController and can be null even
    /// when this is true, as nothing here ties them.
    /// </summary>
    public bool CustomAnimationController => _customAnimationInfo;

    public SkeletonAnimation? SkeletonAnimation => _skeletonAnimation;

    public string StartAnimationName => _startAnimationName;

    public string IdleAnimationName => _idleAnimationName;

    public BaseAnimationController? AnimationController => _customAnimationController;
}
