namespace RingDuel.Game.App.Configuration;

/// <summary>Marks the context of the match being played.</summary>
public interface IBattleContext
{
}
