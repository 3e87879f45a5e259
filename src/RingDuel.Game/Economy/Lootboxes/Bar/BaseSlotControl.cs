using Core.Runtime.UI.Buttons;
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Economy.Lootboxes.Bar;

/// <summary>The base of the slot controls: the button whose taps the control follows.</summary>
public abstract class BaseSlotControl : Behaviour
{
    public Button? _button;

    public abstract LootboxControlType ControlType { get; }

    protected Button SlotButton => _button ?? throw new InvalidOperationException($"The slot control '{Name}' has no button.");

    /// <summary>Destroys the control's object.</summary>
    public void TearDown() => SceneObject.Destroy();
}
