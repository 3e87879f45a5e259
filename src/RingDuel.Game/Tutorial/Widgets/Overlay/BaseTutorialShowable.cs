using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Tutorial.Widgets.Overlay;

/// <summary>A tutorial UI part that fades in and out, optionally after a delay in seconds.</summary>
public abstract class BaseTutorialShowable : Behaviour
{
    public abstract Task Show(bool isImmediately, Action? onComplete, float delay);

    public abstract Task Hide(bool isImmediately, Action? onComplete, float delay);
}
