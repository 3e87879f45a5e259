/*
 * Turns the authored levels into views on the progress bar. CreateProgressLevels picks each view's
 * look and kind from the level last shown and the level now reached, has CreateProgressLevel make
 * and fill the view from a template, and then lines it up with its mark. Both level numbers and
 * the persons' queue are static state in UserProgressInfo, read during the call, so they must be
 * up to date beforehand.
 */
using System.Numerics;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Economy.Progress;

namespace RingDuel.Game.Ui.Progress;

/// <summary>
/// Makes the level views in the look last shown: levels reached since then are made animated, so the menu can
/// play them over into the passed look. A person's level shows the head of the person its award stands for.
/// </summary>
public sealed class ProgressLevelFactory : IProgressLevelFactory
{
    private readonly DiContainer _container;
    private readonly ProgressLevelsPrefabsContainer _prefabs;
    private readonly ProgressLevelsDB _levels;
    private readonly PersonsContainer _persons;

    public ProgressLevelFactory(DiContainer container, ProgressLevelsPrefabsContainer prefabs, ProgressLevelsDB levels, PersonsContainer persons)
    {
        _container = container;
        _prefabs = prefabs;
        _levels = levels;
        _persons = persons;
    }

    public List<IProgressLevel> CreateProgressLevels(Transform root, IReadOnlyList<Transform> levelsPositions)
    {
        var current = UserProgressInfo.CurrentProgressLevelNumber;
        var shown = UserProgressInfo.LastShowedCurrentProgressLevelNumber;
        var models = _levels.GetProgressLevelsAsc();
        var result = new List<IProgressLevel>();
        for (var i = models.Count - 1; i >= 0; i--)
        {
            var model = models[i];
            // The threshold of the model before is where this level's fill starts, which relies on
            // the models rising; the first level starts at 0.
            var previous = i > 0 ? models[i - 1].PointsToOpen : 0;
            // Marks are found by level number, not by loop index, so a gap in the numbers leaves a
            // mark empty and does not shift the levels above it.
            var place = model.LevelNumber - 1;
            if (place < 0 || place >= levelsPositions.Count)
            {
                throw new InvalidOperationException($"The progress bar has no place for level {model.LevelNumber} ({levelsPositions.Count} places).");
            }

            var state = model.LevelNumber == shown ? ProgressLevelType.CURRENT
                : model.LevelNumber < shown ? ProgressLevelType.PASSED
                : ProgressLevelType.OPEN;
            // With level 2 last shown and level 4 reached, level 1 is plain PASSED, 2 is animated
            // CURRENT, 3 is animated OPEN, and 4 and up are plain OPEN. When both numbers are
            // equal nothing is animated.
            var animated = model.LevelNumber >= shown && model.LevelNumber < current;
            var view = CreateProgressLevel(root, levelsPositions[place].Position, state, model, previous, animated);
            PlaceLikeMark(view, levelsPositions[place]);
            result.Add(view);
        }

        return result;
    }

    public IProgressLevel CreateProgressLevel(Transform root, Vector3 position, ProgressLevelType type, int levelNumber, int prevLevelPointsToOpen, bool isChangeableLevel)
    {
        var model = _levels.GetProgressLevelModelByLevelNumber(levelNumber)
            ?? throw new KeyNotFoundException($"No progress level {levelNumber} is authored.");
        return CreateProgressLevel(root, position, type, model, prevLevelPointsToOpen, isChangeableLevel);
    }

    public IProgressLevel CreateProgressLevel(Transform root, Vector3 position, ProgressLevelType type, ProgressLevelModel model, int prevLevelPointsToOpen, bool isChangeableLevel)
    {
        // A look without a template key throws here, before any view is made.
        var key = (isChangeableLevel ? _prefabs.GetChangeableProgressLevelByType(type) : _prefabs.GetProgressLevelByType(type))
            ?? throw new KeyNotFoundException($"No {(isChangeableLevel ? "animated" : "plain")} level view is authored for the look {type}.");
        // Serves both kinds, because the animated view derives from ProgressLevel.
        var view = _container.InstantiateTemplate<ProgressLevel>(key, root);
        view.Transform.Position = position;
        view.ProgressLevelType = type;
        view.ProgressLevelNumber = model.LevelNumber;
        view.PointsToOpenLevel = model.PointsToOpen;
        view.PrevLevelPointsToOpen = prevLevelPointsToOpen;
        view.SetPoints(model.PointsToOpen);
        view.SetAwardIcon(IconOf(model));
        return view;
    }

    // Before the first layout world positions are not known yet: a rectangle mark is copied, anchors and all.
    private static void PlaceLikeMark(IProgressLevel view, Transform mark)
    {
        // A mark without a rectangle leaves the view at the world position it was given when made.
        if (mark.SceneObject.GetComponent<RectTransform>() is { } markRect)
        {
            view.RectTransform.AnchorMin = markRect.AnchorMin;
            view.RectTransform.AnchorMax = markRect.AnchorMax;
            view.RectTransform.AnchoredPosition = markRect.AnchoredPosition;
        }
    }

    private string? IconOf(ProgressLevelModel model)
    {
        if (model.ProgressAwardType != ProgressAwardType.PERSON)
        {
            // An empty icon counts as none, and SetAwardIcon then draws nothing.
            return string.IsNullOrEmpty(model.Icon) ? null : model.Icon;
        }

        var queue = UserProgressInfo.PersonsProgressQueue;
        // The award's id gives a place in the player's queue of persons, and the colour found
        // there picks the head. With no index, or index 3 in a queue of 3, the unknown head is
        // drawn.
        return ProgressLevelsDB.TryPersonIndex(model.ProgressAwardId) is { } index && index < queue.Count
            ? _persons.FindPersonHeadImageByColor(queue[index])
            : AwardIcons.UnknownPerson;
    }
}
