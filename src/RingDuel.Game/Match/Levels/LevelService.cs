namespace RingDuel.Game.Match.Levels;

/// <summary>Made with a level table it does not keep; nothing makes it.</summary>
public sealed class LevelService : ILevelService
{
    public LevelService(ILevelContainer levelContainer)
    {
        ArgumentNullException.ThrowIfNull(levelContainer);
    }
}
