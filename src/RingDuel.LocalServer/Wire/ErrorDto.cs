namespace RingDuel.LocalServer.Wire;

/// <summary>The error record of every refused request.</summary>
internal sealed class ErrorDto
{
    public string comment = "";
    public int code;
}
