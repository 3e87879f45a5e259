/*
 * Drives an Animator when a visual state begins. ApplyState picks the strategy for the state, and
 * Play, which must come after it, plays the animator state and then writes the parameters. Nothing
 * is added to the running list, so a VisualController does not wait for the animation to end.
 */
using RingDuel.Engine.Animation;
using RingDuel.Engine.Tweens;

namespace RingDuel.Game.Ui.Visual;

/// <summary>Starts an animator state or sets its parameters; the animator then plays on by itself, so it runs no tween.</summary>
public sealed class AnimatorUITween : TweenUIComponent
{
    public Animator? ani;
    public AnimatorUITweenStrategy? actualStrategy;

    public override void ApplyState(string state) => actualStrategy = ChooseStrategy<AnimatorUITweenStrategy>(state);

    public override void Play(TweenEngine tweens, bool unscaledTime, List<Tween> running)
    {
        var settings = actualStrategy?.Settings;
        if (settings is null || ani is null)
        {
            return;
        }

        // Null unless the settings have playState on; the parameters below depend on affectParams
        // in the same way.
        if (settings.StateName is { } stateName)
        {
            ani.PlayInFixedTime(stateName);
        }

        if (settings.AffectedParams is { } parameters)
        {
            // Resets come before sets, so a trigger named in both lists ends up set.
            foreach (var trigger in parameters.resetTriggers)
            {
                ani.ResetTrigger(trigger);
            }

            foreach (var trigger in parameters.setTriggers)
            {
                ani.SetTrigger(trigger);
            }

            foreach (var p in parameters.setBool)
            {
                ani.SetBool(p.title, p.value);
            }

            foreach (var p in parameters.setInt)
            {
                ani.SetInteger(p.title, p.value);
            }

            foreach (var p in parameters.setFloat)
            {
                ani.SetFloat(p.title, p.value);
            }
        }
    }
}
