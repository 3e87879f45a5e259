using RingDuel.Game.Ecs;

namespace RingDuel.Game.Board.Discs;

/// <summary>The strike-line effects of a burn.</summary>
public interface IStrikeLinesSpawner
{
    /// <summary>Plays one strike line per side of the hit disc that holds burnt discs; completes when they are gone.</summary>
    Task SpawnLines(HoleEntity hitTarget, HashSet<HoleEntity> targetsToBurn);
}
