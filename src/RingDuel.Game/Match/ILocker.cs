namespace RingDuel.Game.Match;

/// <summary>Marks something that can hold back announcements or the match; it has no operations.</summary>
public interface ILocker
{
}
