using RingDuel.Engine.Composition;
using RingDuel.Game.Tutorial.Settings;
using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.Tutorial.Widgets.Dialog;

/// <summary>Makes the one tutorial dialog under the cut-scene layer on first use, injected from the project.</summary>
public sealed class InfoDialogFactoryWithCache : IInfoDialogFactoryWithCache
{
    private readonly CutsceneWidgetCache<GameInfoDialog> _cache;

    public InfoDialogFactoryWithCache(DiContainer diContainer, IGuiManager guiManager, TutorialPrefabsContainer tutorialPrefabsContainer)
    {
        _cache = new CutsceneWidgetCache<GameInfoDialog>(diContainer, guiManager, tutorialPrefabsContainer.GameInfoDialog);
    }

    public IGameInfoDialog CreateOrGet() => _cache.CreateOrGet();

    public void Clear() => _cache.Clear();
}
