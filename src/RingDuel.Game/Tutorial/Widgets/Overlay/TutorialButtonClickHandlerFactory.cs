using RingDuel.Engine.Composition;
using RingDuel.Game.Tutorial.Settings;
using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.Tutorial.Widgets.Overlay;

/// <summary>Makes the one click overlay under the cut-scene layer on first use, injected from the project.</summary>
public sealed class TutorialButtonClickHandlerFactory : ITutorialButtonClickHandlerFactory
{
    private readonly DiContainer _diContainer;
    private readonly IGuiManager _guiManager;
    private readonly TutorialPrefabsContainer _tutorialPrefabsContainer;
    private TutorialButtonClickHandler? _cachedHandler;

    public TutorialButtonClickHandlerFactory(DiContainer diContainer, IGuiManager guiManager, TutorialPrefabsContainer tutorialPrefabsContainer)
    {
        _diContainer = diContainer;
        _guiManager = guiManager;
        _tutorialPrefabsContainer = tutorialPrefabsContainer;
    }

    public ITutorialButtonClickHandler CreateOrGet()
    {
        if (_cachedHandler is not null)
        {
            return _cachedHandler;
        }

        var layer = _guiManager.Cutscenes;
        _cachedHandler = _diContainer.InstantiateTemplate<TutorialButtonClickHandler>(_tutorialPrefabsContainer.TutorialButtonClickHandler, layer.rootTransform ?? layer.Transform);
        return _cachedHandler;
    }

    public void Clear()
    {
        if (_cachedHandler is null)
        {
            return;
        }

        _cachedHandler.Destroy();
        _cachedHandler = null;
    }
}
