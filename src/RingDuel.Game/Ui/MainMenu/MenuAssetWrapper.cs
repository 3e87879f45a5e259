namespace RingDuel.Game.Ui.MainMenu;

/// <summary>One menu type and the key of the template that serves it.</summary>
public sealed record MenuAssetWrapper(MenuType MenuType, string MenuController);
