/*
 * Owns the control shown in one place of the lootbox bar and swaps it for another on demand.
 * Construct must run first, since CreateOpenSlot and OpenStore use the services it stores. Both
 * filling methods go through TearDownCurrent, so the previous control is gone before the new one
 * is parented here.
 */
using RingDuel.Engine.Scenes;
using RingDuel.Game.Ui;
using Utils.Extensions;

namespace RingDuel.Game.Economy.Lootboxes.Bar;

/// <summary>One place of the bar; it always holds one control once filled.</summary>
public sealed class SlotPlaceholder : Behaviour
{
    public BaseSlotControl? baseSlotControl;

    private ISlotControlFactory _slotControlFactory = null!;
    private LazyResolve<IMenuSwitchService> _menuSwitchService = null!;

    public void Construct(ISlotControlFactory slotControlFactory, LazyResolve<IMenuSwitchService> menuSwitchService)
    {
        _slotControlFactory = slotControlFactory;
        _menuSwitchService = menuSwitchService;
    }

    public void ConfigureWithView(BaseSlotControl slotControl)
    {
        ArgumentNullException.ThrowIfNull(slotControl);
        TearDownCurrent();
        slotControl.Transform.SetParent(Transform, false);
        baseSlotControl = slotControl;
    }

    public void CreateOpenSlot()
    {
        if (SceneObject.IsDestroyed)
        {
            return;
        }

        TearDownCurrent();
        var open = _slotControlFactory.CreateOpenSlotControl();
        baseSlotControl = open;
        open.Transform.SetParent(Transform, false);
    }

    public void OpenStore() => _menuSwitchService.Value.SwitchMenu(MenuType.STORE);

    private void TearDownCurrent()
    {
        // A control whose scene object is already destroyed is dropped without a teardown call;
        // the field ends null in either case.
        if (baseSlotControl is not null && !baseSlotControl.SceneObject.IsDestroyed)
        {
            baseSlotControl.TearDown();
        }

        baseSlotControl = null;
    }
}
