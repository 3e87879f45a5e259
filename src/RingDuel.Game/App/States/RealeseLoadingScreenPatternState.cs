using ApplicationException = RingDuel.Game.App.Configuration.ApplicationException;
using ApplicationManagement;
using LoadingMenu;

namespace RingDuel.Game.App.States;

/// <summary>Runs its pattern under the loading screen; the screen goes once the pattern is complete.</summary>
public sealed class RealeseLoadingScreenPatternState : IAppState, IRemovableState, IAppLoopState
{
    private readonly ILoadingMenuService _loadingMenuService;

    public RealeseLoadingScreenPatternState(ILoadingMenuService loadingMenuService)
    {
        _loadingMenuService = loadingMenuService;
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

        // The pattern's task ends once the pattern is complete.
        await pattern.AsyncUse();
    }
}
