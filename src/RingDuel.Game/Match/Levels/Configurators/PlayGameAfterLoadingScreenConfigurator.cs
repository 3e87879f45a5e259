/*
 * Arranges for a level to begin without the player's press. Configuring only subscribes to the
 * loading screen's signal; the click comes when that signal next reports false.
 */
using LoadingMenu;
using R3;
using RingDuel.Game.Match.Levels.Configurations;
using RingDuel.Game.Ui.Widgets;

namespace RingDuel.Game.Match.Levels.Configurators;

/// <summary>Starts play by itself: once the loading screen has gone, the start-position button is pressed.</summary>
public sealed class PlayGameAfterLoadingScreenConfigurator : BaseAdditionalConfigurator<PlayGameAfterLoadingScreenConfiguration>
{
    private readonly StartingPositionBtn _startingPositionBtn;
    private readonly ILoadingMenuService _loadingMenuService;

    public PlayGameAfterLoadingScreenConfigurator(StartingPositionBtn startingPositionBtn, ILoadingMenuService loadingMenuService)
    {
        _startingPositionBtn = startingPositionBtn;
        _loadingMenuService = loadingMenuService;
    }

    /// <summary>
    /// Values of true are dropped, and Take(1) ends the subscription after the first false, so a
    /// later loading screen does not press the button again. Each call adds its own subscription.
    /// </summary>
    public override void ConfigureAdditionalData(PlayGameAfterLoadingScreenConfiguration configuration) =>
        _loadingMenuService.OnShowLoadingScreen
            .Where(static shown => !shown)
            .Take(1)
            .Subscribe(_startingPositionBtn, static (_, button) => button.Click());
}
