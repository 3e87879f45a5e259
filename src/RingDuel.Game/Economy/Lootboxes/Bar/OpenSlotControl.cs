/*
 * Opens the chance popup when an empty slot is tapped. Construct stores the services before
 * subscribing, because the tap handler reads them, and it throws if the button is unset.
 */
using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Game.Ui.Popups;

using RingDuel.Game.Ui;

namespace RingDuel.Game.Economy.Lootboxes.Bar;

/// <summary>An empty slot: a tap shows what the chests can hold.</summary>
public sealed class OpenSlotControl : BaseSlotControl
{
    private DiContainer _diContainer = null!;
    private IGuiManager _guiManager = null!;
    private ILog _log = null!;

    public override LootboxControlType ControlType => LootboxControlType.OPEN_SLOT;

    public void Construct(DiContainer diContainer, IGuiManager guiManager, ILog log)
    {
        _diContainer = diContainer;
        _guiManager = guiManager;
        _log = log;
        SlotButton.OnClick.Subscribe(this, static (_, self) => self.OpenSlotClick().Forget(self._log)).AddTo(SceneObject);
    }

    private async Task OpenSlotClick()
    {
        // The popup is requested anew on each tap; when none comes back, the tap ends without
        // showing anything.
        var popup = await _guiManager.Popups.Get<SimplePopup>(PopupType.LootboxChancePopup, _diContainer, CancellationToken.None);
        if (popup is not null)
        {
            await popup.Show(false);
        }
    }
}
