namespace RingDuel.Game.Match.Bot;

/// <summary>One row of the level-delta table: its weight, the delta, and what a win or a loss at it moves.</summary>
public class BotLevelProbabilityDistributionModel
{
    public float _botLevelProbability;
    public int _deltaOfLevel;
    public int _winPoints;
    public int _losePoints;

    public float BotLevelProbability => _botLevelProbability;

    public int DeltaOfLevel => _deltaOfLevel;

    public int WinPoints => _winPoints;

    public int LosePoints => _losePoints;
}
