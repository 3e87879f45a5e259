namespace RingDuel.Game.Match.Levels;

/// <summary>The level service; it offers nothing yet.</summary>
public interface ILevelService
{
}
