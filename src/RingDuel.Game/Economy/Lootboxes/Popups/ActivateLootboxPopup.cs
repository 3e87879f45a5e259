/*
 * Shows the box whose activation was turned down because another slot is already counting down.
 * LootboxSlotHandler passes its own box through Configure and then shows the popup, and BeforeShow
 * reads those fields, so Configure has to come first. Either box argument may be null, and
 * LootboxPopupLook then falls back to a default name or leaves the chest picture as it is.
 */
using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Ui;
using RingDuel.Game.Ui.Popups;
using RingDuel.Game.Ui.Visual;
using RingDuel.Wire.Store;

using RingDuel.Game.Ui;

namespace RingDuel.Game.Economy.Lootboxes.Popups;

/// <summary>Tells the player that another box is already unlocking: the box's name and chest, and a back button.</summary>
public sealed class ActivateLootboxPopup : BasePopup
{
    public Label? _lootBoxName;
    public Image? _lootBoxImage;
    public Button? _backButton;
    public VisualController? _visualController;

    private LootBoxControlWrapper? _lootBoxControlWrapper;
    private StoreSlotDto? _slot;
    private ILog _log = null!;

    public override Button? BackButton => _backButton;

    public void Construct(ILog log) => _log = log;

    public void Configure(LootBoxControlWrapper? lootBoxControlWrapper, StoreSlotDto? slot)
    {
        _lootBoxControlWrapper = lootBoxControlWrapper;
        _slot = slot;
    }

    protected override async Task BeforeShow(bool isImmediately)
    {
        LootboxPopupLook.Apply(_lootBoxName, _lootBoxImage, _lootBoxControlWrapper, _slot);
        // Take(1) ends the subscription after one click, so tapping again during the hide
        // animation does not start a second hide.
        _backButton?.OnClick.Take(1).Subscribe(this, static (_, self) => self.Hide(false).Forget(self._log)).AddTo(_backButton.SceneObject);
        await Task.WhenAll(base.BeforeShow(isImmediately), Play(VisualController.ShowState, isImmediately));
    }

    protected override Task BeforeHide(bool isImmediately) =>
        Task.WhenAll(base.BeforeHide(isImmediately), Play(VisualController.HideState, isImmediately));

    /// <summary>
    /// Without a visual controller the task is already complete, so showing and hiding wait for the
    /// base popup alone.
    /// </summary>
    private Task Play(string state, bool isImmediately) =>
        _visualController is null ? Task.CompletedTask : _visualController.PlayState(state, isImmediately);
}
