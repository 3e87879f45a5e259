namespace RingDuel.Game.Tutorial.Widgets.Overlay;

/// <summary>The overlay's pointing hand.</summary>
public interface ITutorialPointerAnimationController
{
    void Show();

    void Hide();
}
