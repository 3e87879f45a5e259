namespace RingDuel.Game.Board;

/// <summary>The scene's ring spawner.</summary>
public interface IRingController
{
}
