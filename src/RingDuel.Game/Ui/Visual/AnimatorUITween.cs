using RingDuel.Engine.Animation;

namespace RingDuel.Game.Ui.Visual;

/// <summary>Starts an animator state or sets its parameters; the animator then plays on by itself.</summary>
public sealed class AnimatorUITween : TweenUIComponent
{
    private const float PrewarmStep = 0.015f;

    public Animator? ani;
    public AnimatorUITweenStrategy? actualStrategy;

    public override void ApplyState(string state) => actualStrategy = ChooseStrategy<AnimatorUITweenStrategy>(state);

    public override void PrepareEmulate(float fromTime)
    {
        var settings = actualStrategy?.Settings;
        if (settings is null || ani is null)
        {
            return;
        }

        if (settings.StateName is { } stateName)
        {
            ani.PlayInFixedTime(stateName);
        }

        if (settings.AffectedParams is { } parameters)
        {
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

        while (fromTime > 0f)
        {
            var step = MathF.Min(fromTime, PrewarmStep);
            ani.Update(step);
            fromTime -= step;
        }
    }

    public override bool Emulate(float time) => true;
}
