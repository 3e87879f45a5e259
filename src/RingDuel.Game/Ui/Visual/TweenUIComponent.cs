using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tweens;

namespace RingDuel.Game.Ui.Visual;

/// <summary>The base of the show and hide tweens: one strategy per state, started by its visual controller.</summary>
public abstract class TweenUIComponent : Behaviour, IUIShowable
{
    protected bool isImmediately;

    public bool IsImmediately => isImmediately;

    public virtual void ApplyState(string state)
    {
    }

    /// <summary>An authoring command of the editor; templates here are built in code.</summary>
    public virtual void AddStrategy()
    {
    }

    public virtual void AffectImmediately(bool isImmediately) => this.isImmediately = isImmediately;

    public abstract void Play(TweenEngine tweens, bool unscaledTime, List<Tween> running);

    /// <summary>The first strategy of the kind on this object keyed <paramref name="state"/>, else the first keyed "".</summary>
    protected TStrategy? ChooseStrategy<TStrategy>(string state)
        where TStrategy : Behaviour, ITweenStrategy
    {
        TStrategy? fallback = null;
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not TStrategy strategy)
            {
                continue;
            }

            if (string.Equals(strategy.Key, state, StringComparison.Ordinal))
            {
                return strategy;
            }

            if (fallback is null && strategy.Key.Length == 0)
            {
                fallback = strategy;
            }
        }

        return fallback;
    }
}
