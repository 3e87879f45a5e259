/*
 * Overrides the three answer handlers of a GET worker so that each records its own name and the
 * current frame, which lets a test see where an answer went and when.
 */
using RingDuel.Game.Server.Rest;

namespace RingDuel.Game.Tests.Server;

/// <summary>A GET worker that notes which handler its answer reached and in which frame.</summary>
public sealed class ProbeWorker : GetWorker
{
    private readonly Func<long> _frame;

    public ProbeWorker(IRestSender sender, Func<long> frame, string url, string endpoint)
        : base(sender)
    {
        _frame = frame;
        URL = url;
        Endpoint = endpoint;
    }

    public string? Handled { get; private set; }

    /// <summary>
    /// Stays at -1 until a handler runs, so it cannot be taken for frame 0.
    /// </summary>
    public long HandledFrame { get; private set; } = -1;

    public Action? OnHandled { get; set; }

    public override void SuccessExecute() => Note("success");

    public override void CustomResponse() => Note("custom");

    public override void BadRequestExecute() => Note("bad");

    private void Note(string handler)
    {
        // Both values are set before the callback runs, so the callback can read them.
        Handled = handler;
        HandledFrame = _frame();
        OnHandled?.Invoke();
    }
}
