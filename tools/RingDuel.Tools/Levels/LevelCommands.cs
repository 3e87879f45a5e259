using RingDuel.Engine.Logging;
using RingDuel.Engine.Mathematics;
using RingDuel.Game.Match.Levels;

namespace RingDuel.Tools.Levels;

/// <summary>The level map's editing operations on its content file: check the numbers, insert a level, replace one.</summary>
public sealed class LevelCommands
{
    private readonly string _levelsPath;
    private readonly string _arenasPath;
    private readonly ILog _log;
    private readonly IRandom _random;

    public LevelCommands(string levelsPath, string arenasPath, ILog log, IRandom random)
    {
        _levelsPath = levelsPath;
        _arenasPath = arenasPath;
        _log = log;
        _random = random;
    }

    public void Check() => Load().CheckLevelNumbers();

    /// <summary>Inserts a new level played in the arena; the file is written only when the insert happened.</summary>
    public bool Push(int location, int subLocation, int levelNumber, string arenaName)
    {
        var container = Load();
        var before = container.Levels.Count;
        container.PushNewLevel(location, subLocation, levelNumber, NewLevel(levelNumber, arenaName));
        return Save(container, container.Levels.Count > before);
    }

    /// <summary>Moves an existing level to another arena, keeping its configurations.</summary>
    public bool Update(int location, int subLocation, int levelNumber, string arenaName)
    {
        var container = Load();
        var current = container.FindLevel(location, subLocation, levelNumber);
        var replacement = NewLevel(levelNumber, arenaName);
        if (current is not null)
        {
            replacement.Configs = current.Configs;
            replacement.RoundConfiguration = current.RoundConfiguration;
        }

        container.UpdateLevel(location, subLocation, levelNumber, replacement);
        return Save(container, ReferenceEquals(container.FindLevel(location, subLocation, levelNumber), replacement));
    }

    private LocationsContainer Load() => LevelFile.Read(_levelsPath, _arenasPath, _log, _random);

    private LevelDataWrapper NewLevel(int levelNumber, string arenaName)
    {
        var arena = LevelFile.ReadArenas(_arenasPath).ArenaTypes.FirstOrDefault(type => type.ArenaName == arenaName)
            ?? throw new ArgumentException($"No arena is named '{arenaName}'.", nameof(arenaName));
        return new LevelDataWrapper { LevelId = levelNumber, ArenaTypeScriptable = arena };
    }

    private bool Save(LocationsContainer container, bool changed)
    {
        if (changed)
        {
            LevelFile.Write(_levelsPath, container);
        }

        return changed;
    }

    /// <summary>The location ids and their names, as the editor's drop-down lists them.</summary>
    public static IEnumerable<string> Keys() =>
        LocationKeys.EditorKeys.Select(key => $"{key.Id} {key.Name}")
            .Concat(SubLocationKeys.EditorKeys.Select(key => $"sub-location {key.Id} {key.Name}"));

}
