namespace RingDuel.Game.Board.Borders;

/// <summary>Where the arena's borders stand, in world units.</summary>
public sealed class BoardBorders
{
    public float left = -3.5f;
    public float right = 3.5f;
    public float top = 5.4f;
    public float bottom = -6.6f;
}
