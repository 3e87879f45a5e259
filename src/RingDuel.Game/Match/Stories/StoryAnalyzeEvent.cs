namespace RingDuel.Game.Match.Stories;

/// <summary>An event of the statistic stories; also the trigger of an announcement.</summary>
public class StoryAnalyzeEvent
{
    public StoryEventType StoryEventType { get; set; }

    public string? StoryKey { get; set; }

    public object? Payload { get; set; }
}
