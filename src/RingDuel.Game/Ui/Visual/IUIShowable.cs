using RingDuel.Engine.Tweens;

namespace RingDuel.Game.Ui.Visual;

/// <summary>Something that plays a named visual state ("show", "hide") on the tween engine.</summary>
public interface IUIShowable
{
    /// <summary>Chooses what serves the state and remembers where it starts from.</summary>
    void ApplyState(string state);

    /// <summary>When true, the state jumps to its end once its delay has passed.</summary>
    void AffectImmediately(bool isImmediately);

    /// <summary>Starts the chosen state; adds each tween it runs to <paramref name="running"/>.</summary>
    void Play(TweenEngine tweens, bool unscaledTime, List<Tween> running);
}
