/*
 * Decides whether the bot uses its booster and fires it through the same panel call that serves
 * code requests. ControlBooster finds the user entity by the bot's colour, asks the rule for that
 * booster type, waits a random time and then activates. The returned task ends only after the
 * activation has run, so a caller that awaits it holds back its next step until then.
 */
using RingDuel.Engine.Mathematics;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.Boosters;
using RingDuel.Game.Match.Pause;

namespace RingDuel.Game.Match.Bot;

/// <summary>Lets the bot fire a ready booster when its rule says so, after 1 to 4 s of thinking that a pause holds.</summary>
public sealed class BotBoosterService : IBotBoosterService
{
    public const int MinThinkMs = 1000;
    public const int MaxThinkMs = 4000;

    private readonly IBotBoosterControllerProvider _botBoosterControllerProvider;
    private readonly IBoostersController _boostersController;
    private readonly IECSContextHandler _contextHandler;
    private readonly IRandom _random;
    private readonly IUnpausedDelay _delay;

    public BotBoosterService(
        IBotBoosterControllerProvider botBoosterControllerProvider,
        IBoostersController boostersController,
        IECSContextHandler contextHandler,
        IRandom random,
        IUnpausedDelay delay)
    {
        _botBoosterControllerProvider = botBoosterControllerProvider;
        _boostersController = boostersController;
        _contextHandler = contextHandler;
        _random = random;
        _delay = delay;
    }

    public async Task ControlBooster(BotEntity botEntity, CancellationToken cancellationToken = default)
    {
        var color = botEntity.userColor.Value;
        var user = _contextHandler.Context.user.GetEntityWithUserColor(color);
        // Checked before the rule is looked up, so a bot without a charged booster never reaches
        // the provider, which throws for unsupported types.
        if (user is null || !user.isBoosterReadyToUse)
        {
            return;
        }

        var controller = _botBoosterControllerProvider.GetBotBoosterController(user.boosterType.Value);
        if (!controller.IsBoosterNeeded(botEntity))
        {
            return;
        }

        // The token reaches only this wait; once ClickToActivate has started, it can't be
        // cancelled from here.
        await _delay.Delay(_random.Range(MinThinkMs, MaxThinkMs), cancellationToken);
        await _boostersController.ClickToActivate(color);
    }
}
