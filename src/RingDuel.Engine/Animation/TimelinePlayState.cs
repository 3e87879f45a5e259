/*
 * Decides how TimelinePlayer.Play begins: Stopped rewinds to zero, Paused keeps the time.
 */
namespace RingDuel.Engine.Animation;

public enum TimelinePlayState
{
    Stopped,
    Playing,
    Paused,
}
