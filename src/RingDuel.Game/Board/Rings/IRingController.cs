using RingDuel.Game.Board.Players;
using RingDuel.Game.Board.Throw;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Board.Rings;

/// <summary>The scene's ring spawner: the ring of the current turn and where the last throw started.</summary>
public interface IRingController
{
    RingEntity? LastRing { get; }

    SpawnData LastThrowData { get; set; }

    /// <summary>The new ring of the colour; null while another spawn runs or once the match has ended.</summary>
    Task<RingEntity?> SpawnRing(UserColor userColor);
}
