using RingDuel.Engine.Animation;

namespace RingDuel.Game.Tutorial.Widgets.Hint;

/// <summary>The hint's skeleton: its animations, their lengths, and the moment in each after which it may be stopped.</summary>
public static class TutorialHintSkeleton
{
    public const string StartThrow = "start_throw";
    public const string StartBurn = "start_burn";
    public const string StartDouble = "start_double";
    public const string Throw = "throw";
    public const string Burn = "burn";
    public const string Double = "double";
    public const string Clear = "clear";

    public static SkeletonData Build()
    {
        var data = new SkeletonData("TutorialHint");
        foreach (var start in new[] { StartThrow, StartBurn, StartDouble })
        {
            data.AddClip(start, 0.6f);
        }

        // The player may stop the hint once the ring has been let go in the first drag.
        var letGo = new SkeletonEventData(GameplayAnimatorController.SkipEventName, 1.3f);
        data.AddClip(Throw, 2f, letGo);
        data.AddClip(Burn, 2f, letGo);
        data.AddClip(Double, 2f, letGo);
        data.AddClip(Clear, 0.35f);
        return data;
    }

    public static Dictionary<AnimatedTutorialType, string> Names() => new()
    {
        [AnimatedTutorialType.START_THROW] = StartThrow,
        [AnimatedTutorialType.START_BURN] = StartBurn,
        [AnimatedTutorialType.START_DOUBLE] = StartDouble,
        [AnimatedTutorialType.THROW] = Throw,
        [AnimatedTutorialType.BURN] = Burn,
        [AnimatedTutorialType.DOUBLE] = Double,
        [AnimatedTutorialType.CLEAR] = Clear,
    };
}
