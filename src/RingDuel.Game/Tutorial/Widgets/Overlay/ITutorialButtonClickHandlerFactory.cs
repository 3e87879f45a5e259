namespace RingDuel.Game.Tutorial.Widgets.Overlay;

/// <summary>Makes the one click overlay on first use and keeps it until cleared.</summary>
public interface ITutorialButtonClickHandlerFactory
{
    /// <summary>The cached overlay, made under the cut-scene layer when there is none.</summary>
    ITutorialButtonClickHandler CreateOrGet();

    /// <summary>Destroys and forgets the overlay; nothing when there is none.</summary>
    void Clear();
}
