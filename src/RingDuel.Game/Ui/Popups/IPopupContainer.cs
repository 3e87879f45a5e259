namespace RingDuel.Game.Ui.Popups;

/// <summary>The catalogue of popup templates.</summary>
public interface IPopupContainer
{
    /// <summary>The popup-menu template of the type; fails when there is none.</summary>
    string FindByType(PopupType popupType);

    /// <summary>The first popup template authored for the type.</summary>
    bool TryFindByType(PopupType popupType, out string template);
}
