namespace RingDuel.Game.Match.Stories;

/// <summary>What a quest tells its analyzers: an int parameter that replaces the authored one.</summary>
public interface IAnalyzerConfigurerData
{
    bool IsCustomIntParam { get; }

    int CustomIntParam { get; }
}
