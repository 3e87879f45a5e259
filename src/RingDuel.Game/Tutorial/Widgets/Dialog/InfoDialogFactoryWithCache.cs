using RingDuel.Engine.Composition;
using RingDuel.Game.Tutorial.Settings;
using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.Tutorial.Widgets.Dialog;

/// <summary>Makes the one tutorial dialog under the cut-scene layer on first use, injected from the project.</summary>
public sealed class InfoDialogFactoryWithCache : IInfoDialogFactoryWithCache
{
    private readonly DiContainer _diContainer;
    private readonly IGuiManager _guiManager;
    private readonly TutorialPrefabsContainer _tutorialPrefabsContainer;
    private GameInfoDialog? _cachedGameInfoDialog;

    public InfoDialogFactoryWithCache(DiContainer diContainer, IGuiManager guiManager, TutorialPrefabsContainer tutorialPrefabsContainer)
    {
        _diContainer = diContainer;
        _guiManager = guiManager;
        _tutorialPrefabsContainer = tutorialPrefabsContainer;
    }

    public IGameInfoDialog CreateOrGet()
    {
        if (_cachedGameInfoDialog is not null)
        {
            return _cachedGameInfoDialog;
        }

        var layer = _guiManager.Cutscenes;
        _cachedGameInfoDialog = _diContainer.InstantiateTemplate<GameInfoDialog>(_tutorialPrefabsContainer.GameInfoDialog, layer.rootTransform ?? layer.Transform);
        return _cachedGameInfoDialog;
    }

    public void Clear()
    {
        if (_cachedGameInfoDialog is null)
        {
            return;
        }

        _cachedGameInfoDialog.Destroy();
        _cachedGameInfoDialog = null;
    }
}
