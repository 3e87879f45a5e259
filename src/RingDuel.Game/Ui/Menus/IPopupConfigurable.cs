namespace RingDuel.Game.Ui.Menus;

/// <summary>A popup menu that tells when it closes.</summary>
public interface IPopupConfigurable
{
    event Action? OnMenuClose;
}
