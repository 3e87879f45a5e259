namespace RingDuel.Game.Ui;

/// <summary>A screen's own back, taken by the back key when no popup is up.</summary>
public interface IBackKeyHandler
{
    void OnBackKey();
}
