/*
 * Finds the triggers in the animator's own parameter list, so callers need not know their names,
 * and resets those by name while leaving bool and number parameters at their values.
 */
using RingDuel.Engine.Animation;

namespace RingDuel.Game.Ui;

public static class AnimatorExtension
{
    /// <summary>Clears every pending trigger of the animator; other parameters stay.</summary>
    public static void ResetAllAnimatorTriggers(this Animator animator)
    {
        ArgumentNullException.ThrowIfNull(animator);
        var parameters = animator.Parameters;
        for (var i = 0; i < parameters.Count; i++)
        {
            if (parameters[i].Type == AnimatorParameterType.Trigger)
            {
                animator.ResetTrigger(parameters[i].Name);
            }
        }
    }
}
