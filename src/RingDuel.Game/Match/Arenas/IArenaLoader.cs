namespace RingDuel.Game.Match.Arenas;

/// <summary>Loads an arena by its name and places it under a target.</summary>
public interface IArenaLoader
{
    Task<IArena> LoadArenaByName(string name, IArenaPositionTarget arenaPositionTarget);
}
