using RingDuel.Game.App.Configuration;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.Session;
using RingDuel.Wire.SinglePlay;

namespace RingDuel.Game.Tests.Server;

/// <summary>The part of a running match's single-play service a start answer needs: it keeps the session as the battle context.</summary>
public sealed class SessionKeeper(IApplicationContextHolder contexts) : ISinglePlayService
{
    public ISinglePlaySessionHandler SessionHandler => throw new NotSupportedException("No match runs here.");

    public void RememberCurrentPlayingSession(ISinglePlaySessionInfo singlePlaySessionDto) =>
        contexts.ApplicationContext!.PushBattleContext((IBattleContext)singlePlaySessionDto);

    public void PlayLevel(UserEntity[] users) => throw new NotSupportedException("No match runs here.");

    public void PauseGame(bool pause)
    {
    }
}
