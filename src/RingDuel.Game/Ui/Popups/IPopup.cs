using R3;
using RingDuel.Engine.Ui;

namespace RingDuel.Game.Ui.Popups;

/// <summary>A popup of the popup queue: made hidden, shown once, hidden once, then destroyed by the controller.</summary>
public interface IPopup : IGuiMainItem
{
    Observable<IPopup> OnPopupStartShowing { get; }

    Observable<IPopup> OnPopupShowed { get; }

    Observable<IPopup> OnPopupStartHiding { get; }

    Observable<IPopup> OnPopupHidden { get; }

    PopupType PopupType { get; }

    Canvas RootCanvas { get; }

    void Initialize();

    void Deinitialize();

    Task Show(bool isImmediately);

    Task Hide(bool isImmediately);
}
