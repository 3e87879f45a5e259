namespace RingDuel.Wire;

/// <summary>The refusal of a leaderboard request; code 1104 is a request outside the board.</summary>
public struct StatusDto
{
    public int code;
    public string? comment;
}
