namespace RingDuel.Game.Board;

/// <summary>The skeletal-animation controller of a disc.</summary>
public interface IHoleAnimationController
{
}
