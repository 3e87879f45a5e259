namespace RingDuel.Wire.SinglePlay;

/// <summary>Answer of the single-play start: the id the match reports its result under. A local match makes one
/// itself as its battle context.</summary>
public sealed class SinglePlayGameResponseDto : IBattleContext, ISinglePlaySessionInfo
{
    public string? gameId;
}
