using RingDuel.Game.Ecs;
using RingDuel.Wire.SinglePlay;

namespace RingDuel.Game.Match.Session;

/// <summary>The running match's level player and session owner.</summary>
public interface ISinglePlayService
{
    void RememberCurrentPlayingSession(ISinglePlaySessionInfo singlePlaySessionDto);

    ISinglePlaySessionHandler SessionHandler { get; }

    /// <summary>Frames the level, places the movable border, pushes the battle context and builds the turn order.</summary>
    void PlayLevel(UserEntity[] users);

    void PauseGame(bool pause);
}
