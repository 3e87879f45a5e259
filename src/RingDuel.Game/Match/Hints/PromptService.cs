/*
 * Deals prompts from a queue that ProvidePrompt refills from the container, freshly shuffled, each
 * time it runs empty. The last prompt of one round may therefore also open the next.
 */
using RingDuel.Engine.Mathematics;

namespace RingDuel.Game.Match.Hints;

/// <summary>Gives every prompt once in a random order, then shuffles them again.</summary>
public sealed class PromptService : IPromptService
{
    private readonly PromptDataContainer _promptDataContainer;
    private readonly IRandom _random;
    private readonly Queue<PromptData> _currentPrompts = new();

    public PromptService(PromptDataContainer promptDataContainer, IRandom random)
    {
        _promptDataContainer = promptDataContainer;
        _random = random;
    }

    public PromptData? ProvidePrompt()
    {
        if (_currentPrompts.Count == 0)
        {
            var prompts = _promptDataContainer.PromptDatas;
            Shuffle(prompts);
            foreach (var prompt in prompts)
            {
                _currentPrompts.Enqueue(prompt);
            }
        }

        // The queue can be empty here only when the container holds no prompts, and the result is
        // then null.
        return _currentPrompts.TryDequeue(out var next) ? next : null;
    }

    // Fisher-Yates over the container's own list, which keeps the new order.
    private void Shuffle(List<PromptData> prompts)
    {
        // With three prompts, i runs 2 then 1; a list of none or one is left as it is.
        for (var i = prompts.Count - 1; i > 0; i--)
        {
            var j = _random.Range(0, i + 1);
            (prompts[i], prompts[j]) = (prompts[j], prompts[i]);
        }
    }
}
