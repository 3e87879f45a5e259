/*
 * Gives custom finishing animations a common shape: a subclass prepares and shows itself, and
 * calling WasPlayed sends the controller itself to the subscribers of OnPlayed.
 */
using R3;
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Ui.Widgets;

/// <summary>The base of an arena's own finishing animation.</summary>
public abstract class BaseAnimationController : Behaviour
{
    private readonly Subject<BaseAnimationController> _onPlayed = new();

    public Observable<BaseAnimationController> OnPlayed => _onPlayed;

    public abstract void Prepare();

    public abstract void Show();

    public void WasPlayed() => _onPlayed.OnNext(this);
}
