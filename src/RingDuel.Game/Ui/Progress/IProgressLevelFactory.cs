/*
 * Makes level views under a root, either the whole track from a list of marks or a single level.
 */
using System.Numerics;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Economy.Progress;

namespace RingDuel.Game.Ui.Progress;

public interface IProgressLevelFactory
{
    /// <summary>Every level's view, from the highest level down.</summary>
    List<IProgressLevel> CreateProgressLevels(Transform root, IReadOnlyList<Transform> levelsPositions);

    /// <summary>
    /// Finds the model by its number, then works like the overload that takes one.
    /// </summary>
    IProgressLevel CreateProgressLevel(Transform root, Vector3 position, ProgressLevelType type, int levelNumber, int prevLevelPointsToOpen, bool isChangeableLevel);

    IProgressLevel CreateProgressLevel(Transform root, Vector3 position, ProgressLevelType type, ProgressLevelModel model, int prevLevelPointsToOpen, bool isChangeableLevel);
}
