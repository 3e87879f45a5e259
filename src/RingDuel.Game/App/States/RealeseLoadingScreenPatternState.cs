using ApplicationException = RingDuel.Game.App.Configuration.ApplicationException;
using ApplicationManagement;
using LoadingMenu;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Tasks;

namespace RingDuel.Game.App.States;

/// <summary>Runs its pattern under the loading screen; the screen goes once the pattern is complete.</summary>
public sealed class RealeseLoadingScreenPatternState : IAppState, IRemovableState, IAppLoopState
{
    private readonly ILoadingMenuService _loadingMenuService;
    private readonly FrameTasks _tasks;
    private readonly Lifetime _lifetime;

    public RealeseLoadingScreenPatternState(ILoadingMenuService loadingMenuService, FrameTasks tasks, Lifetime lifetime)
    {
        _loadingMenuService = loadingMenuService;
        _tasks = tasks;
        _lifetime = lifetime;
    }

    public void Enter<TPayload>(TPayload applicationPayload) =>
        _loadingMenuService.ShowLoadingScreenAndWhileTaskDoing(new LoadingTask(() => Run(applicationPayload)));

    public void Exit()
    {
    }

    public void RemoveState()
    {
    }

    public void Tick()
    {
    }

    private async Task Run<TPayload>(TPayload applicationPayload)
    {
        if (applicationPayload is not BaseStatePattern pattern)
        {
            throw new ApplicationException("Application pattern is null");
        }

        await pattern.AsyncUse();
        await _tasks.WaitUntil(() => pattern.IsComplete, _lifetime.Token);
    }
}
