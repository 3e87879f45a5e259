/*
 * Selects which analyzer StoryAnalyzerFactory builds; TIMER and AVATAR yield null there.
 */
namespace RingDuel.Game.Match.Stories;

public enum AnalyzerType
{
    DEFAULT = 0,
    TIMER = 1,
    AVATAR = 2,
    DEFAULT_WITH_INT_PARAM = 3,
}
