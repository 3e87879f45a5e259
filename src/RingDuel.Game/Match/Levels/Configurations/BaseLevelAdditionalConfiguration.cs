namespace RingDuel.Game.Match.Levels.Configurations;

/// <summary>One kind of adjustment a level makes to its match.</summary>
public abstract class BaseLevelAdditionalConfiguration
{
}
