using RingDuel.Engine.Logging;

namespace RingDuel.Engine.Loop;

/// <summary>The game asking to end: the window's loop stops after the frame in which it was asked, and shuts down in order.</summary>
public sealed class ApplicationQuit
{
    private readonly ILog _log;

    public ApplicationQuit(ILog log)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public bool IsRequested { get; private set; }

    public void Request(string reason)
    {
        if (!IsRequested)
        {
            IsRequested = true;
            _log.Info($"The application quits: {reason}");
        }
    }
}
