using RingDuel.Engine.Composition;
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Ui.Popups;

/// <summary>Serves popups one at a time in request order, made hidden from their templates.</summary>
public interface IPopupsController
{
    bool IsAnyPopupActive { get; }

    bool IsAnyInQueue { get; }

    /// <summary>The popup of the type, made through the container and hidden; null when the token was cancelled or none could be made.</summary>
    Task<T?> Get<T>(PopupType screenType, DiContainer diContainer, CancellationToken ct)
        where T : class, IPopup;

    Task<T?> Get<T>(PopupType screenType, DiContainer diContainer, bool ignoreQueue, CancellationToken ct)
        where T : class, IPopup;

    Transform GetRootTransform();

    /// <summary>Hides every popup shown now, at once: for a way out that leaves the screen they belong to.</summary>
    void HideAll();
}
