using RingDuel.Game.App.Configuration;
using RingDuel.Game.Match.Session;

namespace RingDuel.Game.Server.Dto;

/// <summary>Answer of the single-play start: the session's game id. A local match makes one itself as its battle context.</summary>
public sealed class SinglePlayGameResponseDto : IBattleContext, ISinglePlaySessionInfo
{
    public string? gameId;
}
