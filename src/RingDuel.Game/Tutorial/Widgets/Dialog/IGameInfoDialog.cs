using R3;

namespace RingDuel.Game.Tutorial.Widgets.Dialog;

/// <summary>The tutorial's dialog card: a character, a text and a Next button that hides it.</summary>
public interface IGameInfoDialog
{
    /// <summary>True after each finished show.</summary>
    Observable<bool> OnDialogShowed { get; }

    /// <summary>True after each finished hide.</summary>
    Observable<bool> OnDialogHidden { get; }

    /// <summary>Shows the card with the text; ends when the show has finished.</summary>
    Task Show(string dialogText, bool isImmediately);

    /// <summary>Hides the card; ends when the hide has finished.</summary>
    Task Hide(bool isImmediately);

    /// <summary>Destroys the dialog's object.</summary>
    void Destroy();
}
