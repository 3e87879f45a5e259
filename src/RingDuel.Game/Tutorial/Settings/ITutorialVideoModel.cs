using RingDuel.Game.Tutorial.Widgets.Hint;

namespace RingDuel.Game.Tutorial.Settings;

/// <summary>The hint of one tutorial step.</summary>
public interface ITutorialVideoModel
{
    GameplayTutorialSequence? GameplayTutorialSequence { get; }

    TutorialType TutorialType { get; }

    int Step { get; }
}
