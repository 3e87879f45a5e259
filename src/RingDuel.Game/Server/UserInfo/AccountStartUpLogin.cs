using ApplicationManagement;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Tasks;
using RingDuel.Game.Hosting;

namespace RingDuel.Game.Server.UserInfo;

/// <summary>
/// The start-up's login through the server client: one login pattern per try, once the server listens. A game
/// server that could not start fails the try with its reason (no request is sent to nobody), and the next try
/// starts it again. What the started server repaired is told before the login.
/// </summary>
public sealed class AccountStartUpLogin : IStartUpLogin
{
    private readonly DiContainer _container;
    private readonly ServerReadiness _readiness;
    private readonly ServerRepairNotice _repairNotice;
    private readonly FrameTasks _tasks;
    private readonly Lifetime _lifetime;
    private bool _startFailed;

    public AccountStartUpLogin(DiContainer container, ServerReadiness readiness, ServerRepairNotice repairNotice, FrameTasks tasks, Lifetime lifetime)
    {
        _repairNotice = repairNotice ?? throw new ArgumentNullException(nameof(repairNotice));
        _container = container ?? throw new ArgumentNullException(nameof(container));
        _readiness = readiness ?? throw new ArgumentNullException(nameof(readiness));
        _tasks = tasks ?? throw new ArgumentNullException(nameof(tasks));
        _lifetime = lifetime ?? throw new ArgumentNullException(nameof(lifetime));
    }

    public async Task LogIn()
    {
        await ServerStarted();
        await _repairNotice.TellOnce();
        using var pattern = _container.Instantiate<LoginStatePattern>();
        pattern.Initialize();
        await pattern.AsyncUse();
    }

    private async Task ServerStarted()
    {
        if (_startFailed)
        {
            _readiness.Retry();
        }

        var ready = _readiness.Ready;
        if (!ready.IsCompleted)
        {
            await _tasks.WaitUntil(() => ready.IsCompleted, _lifetime.Token);
        }

        _startFailed = ready.IsFaulted;
        if (ready.Exception?.GetBaseException() is { } failure)
        {
            throw failure as EmbeddedServerStartException ?? new EmbeddedServerStartException(failure.Message, failure);
        }
    }
}
