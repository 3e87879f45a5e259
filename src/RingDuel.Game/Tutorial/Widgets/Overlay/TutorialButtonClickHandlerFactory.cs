using RingDuel.Engine.Composition;
using RingDuel.Game.Tutorial.Settings;
using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.Tutorial.Widgets.Overlay;

/// <summary>Makes the one click overlay under the cut-scene layer on first use, injected from the project.</summary>
public sealed class TutorialButtonClickHandlerFactory : ITutorialButtonClickHandlerFactory
{
    private readonly CutsceneWidgetCache<TutorialButtonClickHandler> _cache;

    public TutorialButtonClickHandlerFactory(DiContainer diContainer, IGuiManager guiManager, TutorialPrefabsContainer tutorialPrefabsContainer)
    {
        _cache = new CutsceneWidgetCache<TutorialButtonClickHandler>(diContainer, guiManager, tutorialPrefabsContainer.TutorialButtonClickHandler);
    }

    public ITutorialButtonClickHandler CreateOrGet() => _cache.CreateOrGet();

    public void Clear() => _cache.Clear();
}
