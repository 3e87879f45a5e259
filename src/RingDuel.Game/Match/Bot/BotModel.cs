/*
 * Holds the settings of one bot level in public fields, which the ladder searches directly and the
 * bot factory copies, while the properties give the same values read-only through the interface.
 */
namespace RingDuel.Game.Match.Bot;

/// <summary>One authored step of the bot ladder.</summary>
public class BotModel : IBotModel
{
    public int level;
    public bool startBot;
    public float bestTargetSelectionProbability;
    public float worstSelectionProbability;
    public float throwingAccuracy;
    public float doublePointsThrowProbability;

    public int Level => level;

    public bool IsStartBot => startBot;

    public float BestTargetSelectionProbability => bestTargetSelectionProbability;

    public float WorstSelectionProbability => worstSelectionProbability;

    public float ThrowingAccuracy => throwingAccuracy;

    public float DoublePointsThrowProbability => doublePointsThrowProbability;
}
