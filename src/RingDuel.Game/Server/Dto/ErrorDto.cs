namespace RingDuel.Game.Server.Dto;

/// <summary>The error record of a refused request.</summary>
public sealed class ErrorDto
{
    public string? comment;
    public int code;
}
