using RingDuel.Game.Board.Arena;

namespace RingDuel.Game.Tutorial;

/// <summary>The board of one tutorial step; its discs keep the positions they were laid at when asked.</summary>
public class TutorialPatternModel : PatternModel
{
    public bool IsConfigurablePosition;
}
