namespace RingDuel.Wire;

/// <summary>The error record of every refused request.</summary>
public sealed class ErrorDto
{
    public string? comment;
    public int code;
}
