/*
 * Opens the settings popup from a menu's button. Construct wires the click to OpenSettings, which
 * runs as a task nobody awaits, so its failures go to the log through Forget.
 */
using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.Ui.MainMenu;

/// <summary>A main-scene menu with a settings button, which opens the settings popup on every click.</summary>
public sealed class MainMenuController : BaseMenuController
{
    public Button _settingsButton = null!;

    private IGuiManager _guiManager = null!;
    private DiContainer _container = null!;
    private ILog _log = null!;

    public void Construct(IGuiManager guiManager, DiContainer container, ILog log)
    {
        _guiManager = guiManager;
        _container = container;
        _log = log;
        // The settings button must be assigned before Construct runs. The subscription ends with
        // this scene object.
        _settingsButton.OnClick.Subscribe(this, static (_, self) => self.OpenSettings().Forget(self._log)).AddTo(SceneObject);
    }

    private async Task OpenSettings()
    {
        // The token stops the wait when this menu is destroyed; a null popup means there is
        // nothing to show.
        var popup = await _guiManager.Popups.Get<SettingsPopup>(PopupType.SettingsPopup, _container, DestroyCancellationToken);
        if (popup is not null)
        {
            await popup.Show(false);
        }
    }
}
