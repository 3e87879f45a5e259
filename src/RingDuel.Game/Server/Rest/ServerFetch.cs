using System.Globalization;
using RingDuel.Engine.Logging;

namespace RingDuel.Game.Server.Rest;

/// <summary>
/// Sends one request and ends with its answer, or with nothing, the failure logged, when the server refuses it or
/// the request is lost: the transport gives up after the request's time-out and the lost-connection service then
/// keeps retrying it, so a menu waiting on the retries would wait until it is left. A cancelled fetch ends with
/// nothing, unlogged. Counting on the transport's own time-out keeps a slow answer in a fast headless run.
/// </summary>
public sealed class ServerFetch
{
    private readonly ILog _log;

    public ServerFetch(ILog log)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary><paramref name="send"/> sends the request and ties its worker to the reply it is handed.</summary>
    public async Task<T?> Fetch<T>(string what, Action<FetchReply<T>> send, CancellationToken cancellationToken)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(send);
        var reply = new FetchReply<T>(what, _log);
        await using var cancelled = cancellationToken.Register(reply.Cancel);
        send(reply);
        return await reply.Outcome;
    }
}

/// <summary>The one outcome of a <see cref="ServerFetch"/>: the first of answer, refusal, loss or cancellation.</summary>
public sealed class FetchReply<T>
    where T : class
{
    private readonly string _what;
    private readonly ILog _log;
    private readonly TaskCompletionSource<T?> _outcome = new(TaskCreationOptions.RunContinuationsAsynchronously);

    internal FetchReply(string what, ILog log)
    {
        _what = what;
        _log = log;
    }

    internal Task<T?> Outcome => _outcome.Task;

    /// <summary>Ends the fetch when <paramref name="worker"/> is handed to the lost-connection service.</summary>
    public void Watch(RestWorker worker)
    {
        ArgumentNullException.ThrowIfNull(worker);
        worker.Lost += Lost;
    }

    public void Answered(T answer) => _outcome.TrySetResult(answer);

    public void Refused(long status) =>
        Fail(string.Format(CultureInfo.InvariantCulture, "the server answered {0}", status));

    public void Lost() => Fail("no answer, the request waits for the connection");

    internal void Cancel() => _outcome.TrySetResult(null);

    private void Fail(string why)
    {
        if (_outcome.TrySetResult(null))
        {
            _log.Warning(string.Format(CultureInfo.InvariantCulture, "{0} failed: {1}", _what, why));
        }
    }
}
