namespace RingDuel.Game.Match.Levels;

/// <summary>The location service; it offers nothing yet.</summary>
public interface ILocationService
{
}
