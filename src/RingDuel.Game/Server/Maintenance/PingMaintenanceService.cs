using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Game.Server.Service;
using RingDuel.Wire.Maintenance;

namespace RingDuel.Game.Server.Maintenance;

/// <summary>
/// One loop at a time: wait the period in scaled game time, ping, wait for the answer, again. The period counts
/// from the answer. A cancelled loop still sends the ping of the period it was waiting in, then ends. A refused
/// ping ends its wait and the loop goes on; every wait observes the loop's token, which also ends with the project.
/// </summary>
public sealed class PingMaintenanceService : IPingMaintenanceService
{
    private readonly IRestService _restService;
    private readonly FrameTasks _tasks;
    private readonly Lifetime _lifetime;
    private readonly ILog _log;
    private CancellationTokenSource? _currentLoop;

    public PingMaintenanceService(IRestService restService, FrameTasks tasks, Lifetime lifetime, ILog log)
    {
        _restService = restService ?? throw new ArgumentNullException(nameof(restService));
        _tasks = tasks ?? throw new ArgumentNullException(nameof(tasks));
        _lifetime = lifetime ?? throw new ArgumentNullException(nameof(lifetime));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public CancellationTokenSource StartCheckingPing(int timerToSendPing)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(timerToSendPing);
        _currentLoop?.Cancel();

        // The caller's own source, free to cancel and dispose; the loop's, linked to the project's lifetime,
        // stays with the loop, which disposes it when it ends so that no registration is left on the project.
        var caller = new CancellationTokenSource();
        var loop = CancellationTokenSource.CreateLinkedTokenSource(_lifetime.Token, caller.Token);
        _currentLoop = loop;
        Loop(timerToSendPing, loop).Forget(_log);
        return caller;
    }

    private async Task Loop(int period, CancellationTokenSource loop)
    {
        var token = loop.Token;
        try
        {
            while (!token.IsCancellationRequested)
            {
                try
                {
                    await _tasks.Delay(period, token);
                }
                catch (OperationCanceledException)
                {
                    // The ping of this period still goes; the loop ends after it.
                }

                await Ping(token);
            }
        }
        finally
        {
            if (ReferenceEquals(_currentLoop, loop))
            {
                _currentLoop = null;
            }

            loop.Dispose();
        }
    }

    private async Task Ping(CancellationToken token)
    {
        var answered = false;
        _restService.Ping(ping =>
        {
            ping.OnSuccess += pong =>
            {
                answered = true;
                _log.Info(pong?.ToString() ?? nameof(PongMaintenanceDto));
            };
            ping.OnFailed += () =>
            {
                answered = true;
                _log.Warning("The maintenance ping was refused; the next one goes after the period");
            };
        });

        if (token.IsCancellationRequested)
        {
            return;
        }

        try
        {
            await _tasks.WaitUntil(() => answered, token);
        }
        catch (OperationCanceledException)
        {
            // Ended while the answer was on its way; the answer is still logged when it comes.
        }
    }
}
