namespace RingDuel.Game.Server.Leaderboards;

/// <summary>A paged view of a board; nothing in the game asks for pages yet.</summary>
public interface ILeaderboardViewWritable : ILeaderboardView
{
    int FromStat { get; }

    int ToStat { get; }

    int DeltaPage { get; }

    void TryReusePreviousData(Action reuseAction);
}
