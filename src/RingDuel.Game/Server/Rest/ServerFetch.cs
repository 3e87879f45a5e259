using System.Globalization;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Game.Server.Settings;

namespace RingDuel.Game.Server.Rest;

/// <summary>
/// Sends one request and ends with its answer, or with nothing, the failure logged, when the server refuses it or
/// gives no answer within the request's time-out (a lost connection keeps retrying it, so a menu would wait until
/// it is left); a cancelled wait ends with nothing, unlogged.
/// </summary>
public sealed class ServerFetch
{
    private readonly FrameTasks _tasks;
    private readonly ServerConnectionOptions _options;
    private readonly ILog _log;

    public ServerFetch(FrameTasks tasks, ServerConnectionOptions options, ILog log)
    {
        _tasks = tasks ?? throw new ArgumentNullException(nameof(tasks));
        _options = options ?? throw new ArgumentNullException(nameof(options));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>
    /// <paramref name="send"/> sends the request, handing its worker the callbacks of the answer and of a refusal's status.
    /// </summary>
    public async Task<T?> Fetch<T>(string what, Action<Action<T>, Action<long>> send, CancellationToken cancellationToken)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(send);
        var outcome = new TaskCompletionSource<T?>(TaskCreationOptions.RunContinuationsAsynchronously);
        send(
            answer => outcome.TrySetResult(answer),
            status =>
            {
                if (outcome.TrySetResult(null))
                {
                    _log.Warning(string.Format(CultureInfo.InvariantCulture, "{0} failed: the server answered {1}", what, status));
                }
            });

        using var stop = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        var timeout = _options.RequestTimeout;
        var deadline = _tasks.DelayRealtime((int)timeout.TotalMilliseconds, stop.Token);
        var first = await Task.WhenAny(outcome.Task, deadline);
        await stop.CancelAsync();
        if (first == outcome.Task)
        {
            return await outcome.Task;
        }

        if (!cancellationToken.IsCancellationRequested)
        {
            _log.Warning(string.Format(CultureInfo.InvariantCulture, "{0} failed: no answer within {1} s", what, timeout.TotalSeconds));
        }

        return null;
    }
}
