/*
 * Turns a handler's status into the look and tap action of one chest slot. Configure paints the
 * chest, and LinkWithModel then follows the handler's status for as long as the scene object
 * lives. Each known status replaces the previous status's subscriptions with its own, so a tap
 * reaches the handler through one action at a time.
 */
using R3;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Ui;
using RingDuel.Game.Economy.Lootboxes.Slots;
using RingDuel.Wire.Lootboxes;

using RingDuel.Game.Ui;

namespace RingDuel.Game.Economy.Lootboxes.Bar;

/// <summary>
/// A slot holding a box: greyed with its unlock hint while it waits, white with a running countdown while it
/// unlocks, white when ready; a tap activates, offers the speed-up or opens, by status. A status it does not know
/// leaves the look and the tap as they were.
/// </summary>
public sealed class ChestSlotControl : BaseSlotControl
{
    public static readonly Color ClosedColor = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color OpenColor = new(1f, 1f, 1f, 1f);

    public Image? chestImage;
    public Label? _timer;
    public Label? _unlockText;
    public Label? _readyText;

    private CompositeDisposable _compositeDisposable = new();
    /// <summary>
    /// Starts below zero so that a first reading of 0 seconds still differs and gets written.
    /// </summary>
    private long _shownSeconds = -1;

    public override LootboxControlType ControlType => LootboxControlType.CHEST;

    public void Configure(LootBoxControlWrapper lootBoxControlWrapper)
    {
        if (chestImage is not null)
        {
            LootboxChestSprite.Paint(chestImage, lootBoxControlWrapper);
        }
    }

    public void LinkWithModel(ILootboxSlotHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        // Tied to the scene object rather than to the composite, because Renew empties the
        // composite on a status change and would otherwise cut off this subscription too.
        handler.CurrentStatus.Subscribe((Self: this, Handler: handler), static (status, state) => state.Self.OnStatus(status, state.Handler)).AddTo(SceneObject);
    }

    protected override void OnDestroy() => _compositeDisposable.Dispose();

    private void OnStatus(LootBoxStatus status, ILootboxSlotHandler handler)
    {
        switch (status)
        {
            case LootBoxStatus.CLOSED:
                Renew().Add(SlotButton.OnClick.Subscribe(handler, static (_, h) => h.Activate()));
                Show(timer: false, unlock: true, ready: false, ClosedColor);
                break;
            case LootBoxStatus.ACTIVE:
                // Tap and countdown share one set, so leaving ACTIVE ends both together.
                var subscriptions = Renew();
                subscriptions.Add(SlotButton.OnClick.Subscribe(handler, static (_, h) => h.OpenSpeedUpPopup()));
                subscriptions.Add(handler.EndTimerObservable.Subscribe(this, static (left, self) => self.ShowTimeLeft(left)));
                Show(timer: true, unlock: false, ready: false, OpenColor);
                break;
            case LootBoxStatus.OPENED:
                Renew().Add(SlotButton.OnClick.Subscribe(handler, static (_, h) => h.OpenLootBox()));
                Show(timer: false, unlock: false, ready: true, OpenColor);
                break;
        }
    }

    /// <summary>
    /// Ends the last status's subscriptions before new ones are added; without this, a tap after
    /// CLOSED and ACTIVE would both activate and offer the speed-up. A fresh composite is needed
    /// because a disposed one disposes whatever is added to it.
    /// </summary>
    private CompositeDisposable Renew()
    {
        _compositeDisposable.Dispose();
        _compositeDisposable = new CompositeDisposable();
        return _compositeDisposable;
    }

    private void Show(bool timer, bool unlock, bool ready, Color chest)
    {
        _timer?.SceneObject.SetActive(timer);
        _unlockText?.SceneObject.SetActive(unlock);
        _readyText?.SceneObject.SetActive(ready);
        if (chestImage is not null)
        {
            chestImage.Color = chest;
        }
    }

    private void ShowTimeLeft(TimeSpan left)
    {
        // The cast drops the fraction, so the label is rewritten only when the whole second
        // changes: 61.9 writes and stores 61, 61.2 is skipped, 60.9 writes again.
        var seconds = (long)left.TotalSeconds;
        if (_timer is null || seconds == _shownSeconds)
        {
            return;
        }

        _shownSeconds = seconds;
        _timer.Text = CountdownText.Format(left);
    }
}
