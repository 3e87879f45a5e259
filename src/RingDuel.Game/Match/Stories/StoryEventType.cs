/*
 * StoryAnalyzer.CompleteStory raises COMPLETE; a new event starts as NONE.
 */
namespace RingDuel.Game.Match.Stories;

public enum StoryEventType
{
    NONE = 0,
    COMPLETE = 1,
    PROGRESS = 2,
}
