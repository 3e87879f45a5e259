using System.Numerics;
using R3;
using RingDuel.Game.Tutorial.Settings;

namespace RingDuel.Game.Tutorial.Widgets.Overlay;

/// <summary>The click overlay: a dark mask with a hole over the target, a button there and a pointing hand.</summary>
public interface ITutorialButtonClickHandler
{
    /// <summary>True on each tap of the button over the target.</summary>
    Observable<bool> ButtonClicked { get; }

    /// <summary>Lays the hole, the button and the hand at the world position; ends when they are shown.</summary>
    Task ShowOverlay(OverlaySettings overlaySettings, Vector3 targetPosition);

    /// <summary>Hides the hand and the mask; ends when the overlay is hidden.</summary>
    Task HideOverlay(OverlaySettings overlaySettings);

    /// <summary>Destroys the overlay's object.</summary>
    void Destroy();
}
