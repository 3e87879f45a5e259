namespace RingDuel.Game.Match.Hints;

/// <summary>Hands out the authored prompts one at a time.</summary>
public interface IPromptService
{
    /// <summary>The next prompt, or nothing when none is authored.</summary>
    PromptData? ProvidePrompt();
}
