namespace RingDuel.LocalServer.Wire;

/// <summary>One ad coin pack as the client reads it: status 100 closed, 200 taken today, 300 available, 400 waiting
/// for <see cref="timer"/> (UTC).</summary>
internal sealed class AdsPackRecord
{
    public const int Closed = 100;
    public const int Opened = 200;
    public const int Available = 300;
    public const int Waiting = 400;

    public string constructPackId = "";
    public string name = "";
    public ResourceDefinitionRecord resourceDefinition = new();
    public int status;
    public DateTime? timer;
}
