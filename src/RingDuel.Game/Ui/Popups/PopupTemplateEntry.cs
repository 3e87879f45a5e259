namespace RingDuel.Game.Ui.Popups;

/// <summary>One template of the catalogue: the type it serves and its template key.</summary>
public sealed record PopupTemplateEntry(PopupType popupType, string template);
