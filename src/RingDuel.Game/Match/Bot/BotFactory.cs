/*
 * Builds the bot's entity for a match by copying the drawn ladder model into components, which the
 * aiming code later reads from the entity instead of the model.
 */
using RingDuel.Game.Board.Players;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Match.Bot;

public sealed class BotFactory : IBotFactory
{
    private readonly IECSContextHandler _contextHandler;
    private readonly IBotCharacteristicsProvider _botCharacteristicsProvider;

    public BotFactory(IECSContextHandler contextHandler, IBotCharacteristicsProvider botCharacteristicsProvider)
    {
        _contextHandler = contextHandler;
        _botCharacteristicsProvider = botCharacteristicsProvider;
    }

    public BotEntity CreateBot(UserGameModel user)
    {
        var bot = _contextHandler.CreateEntity<BotEntity>();
        bot.AddUserColor(user.UserColor);
        // Each call draws a level for the match, so it is made once here and all five values come
        // from the same model.
        var model = _botCharacteristicsProvider.GetBotModelForBattle();
        bot.AddLevel(model.level);
        bot.AddBestTargetSelectionProbability(model.bestTargetSelectionProbability);
        bot.AddWorstSelectionProbability(model.worstSelectionProbability);
        bot.AddThrowingAccuracy(model.throwingAccuracy);
        bot.AddDoublePointsThrowProbability(model.doublePointsThrowProbability);
        return bot;
    }
}
