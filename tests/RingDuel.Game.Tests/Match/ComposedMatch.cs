using RingDuel.Game.App.Scenes;
using RingDuel.Game.App.States;
using RingDuel.Game.Match.StateMachine;
using RingDuel.Game.Match.States;
using RingDuel.Game.Tests.App.Flow;
using Utils.Extensions;

namespace RingDuel.Game.Tests.Match;

/// <summary>A match of a player past the tutorials, started from the start menu of the whole composed game.</summary>
internal static class ComposedMatch
{
    /// <summary>Starts a host whose tutorials are passed and waits for the first turn of its first match.</summary>
    public static AppHost Start()
    {
        var app = new AppHost(a => a.PassAllTutorials());
        Assert.True(app.StepUntil(() => app.IsLoaded(SceneService.START_SCENE_NAME)), "the start menu never came");
        app.Bootstrap.Resolve<IApplicationCommandService>().StartSinglePlayGameWithDefaultPattern();
        WaitForTurn(app);
        return app;
    }

    /// <summary>Waits for a turn of the match loaded now, and gives its state machine's handle.</summary>
    public static LazyResolve<IGameStateMachineService> WaitForTurn(AppHost app)
    {
        Assert.True(app.StepUntil(() => app.IsLoaded(SceneService.GAME_SCENE_NAME), 1800), "the match scene never came");
        var machine = app.Host.ProjectContainer.Resolve<LazyResolve<IGameStateMachineService>>();
        Assert.True(app.StepUntil(() => machine.IsLive && machine.Value.CurrentState is AimGameState or BotThrowState, 1800), "no turn began");
        return machine;
    }
}
