namespace RingDuel.LocalServer.Wire;

/// <summary>The refusal of a leaderboard request; the client reads this shape there.</summary>
internal sealed class StatusDto
{
    public int code;
    public string comment = "";
}
