namespace RingDuel.Game.Match.Bot;

/// <summary>The bot level kept for the player and the level drawn for each match.</summary>
public interface IBotCharacteristicsProvider
{
    /// <summary>The kept level; writing clamps it into the ladder and saves it at once.</summary>
    int BotLevel { get; set; }

    /// <summary>The level drawn by the last <see cref="GetBotModelForBattle"/>.</summary>
    int BotLevelForBattle { get; }

    float BestSequenceSelectionProbability { get; }

    float WorstSequenceSelectionProbability { get; }

    float ThrowingAccuracy { get; }

    float DoublePointsThrowProbability { get; }

    /// <summary>Draws this match's level near the kept one and returns its model.</summary>
    BotModel GetBotModelForBattle();
}
