namespace RingDuel.Game.Tutorial.Handlers;

/// <summary>The first lesson: one throw at one disc, and the match is the player's.</summary>
public sealed class ThrowTutorialHandler : SingleDiscTutorialHandler
{
    public override TutorialType TutorialType => TutorialType.THROW;

    // The match keeps its own turn order.
    protected override bool PlayerTakesEveryTurn => false;
}
