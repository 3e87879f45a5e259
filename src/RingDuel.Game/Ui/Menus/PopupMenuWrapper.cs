namespace RingDuel.Game.Ui.Menus;

/// <summary>A menu kept on the stack.</summary>
public readonly record struct PopupMenuWrapper(IPopupMenu PopupMenu);
