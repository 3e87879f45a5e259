/*
 * Makes the bar from its template first, because the level factory needs that bar's marks and
 * root, and then stores the level views on it.
 */
using RingDuel.Engine.Composition;
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Ui.Progress;

/// <summary>Makes the bar and its level views, kept rising by level number.</summary>
public sealed class ProgressBarFactory : IProgressBarFactory
{
    private readonly DiContainer _container;
    private readonly ProgressLevelsPrefabsContainer _prefabs;
    private readonly IProgressLevelFactory _levelFactory;

    public ProgressBarFactory(DiContainer container, ProgressLevelsPrefabsContainer prefabs, IProgressLevelFactory levelFactory)
    {
        _container = container;
        _prefabs = prefabs;
        _levelFactory = levelFactory;
    }

    public IProgressBar CreateProgressBar(Transform root)
    {
        var bar = _container.InstantiateTemplate<ProgressBar>(_prefabs.ProgressBar, root);
        var levels = _levelFactory.CreateProgressLevels(bar.LevelsRoot, bar.LevelsPositions);
        // The level factory returns the highest level first, while ProgressMenu plays the list
        // from the front and must reach the lower levels first.
        levels.Reverse();
        bar.ProgressLevels = levels;
        return bar;
    }
}
