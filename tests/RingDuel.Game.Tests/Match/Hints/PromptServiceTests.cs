/*
 * Checks that the prompt service deals prompts in shuffled rounds, with scripted random numbers
 * fixing the order, and returns null when its container is empty.
 */
using RingDuel.Game.Match.Hints;

namespace RingDuel.Game.Tests.Match.Hints;

public sealed class PromptServiceTests
{
    [Fact]
    public void Every_prompt_comes_once_before_a_new_shuffle_starts()
    {
        var container = new PromptDataContainer(new List<PromptData> { new() { prompt = "A" }, new() { prompt = "B" }, new() { prompt = "C" } });
        var random = new ScriptedRandom().Ints(0, 0, 1, 1);
        var service = new PromptService(container, random);

        var round = new[] { service.ProvidePrompt()!.Prompt, service.ProvidePrompt()!.Prompt, service.ProvidePrompt()!.Prompt };

        // Swaps of 2 with 0, then 1 with 0: B C A, the container's list left in that order.
        Assert.Equal(new[] { "B", "C", "A" }, round);
        Assert.Equal(round, container.PromptDatas.Select(p => p.Prompt));
        // Three prompts take two draws, as the last place left needs no choice.
        Assert.Equal(2, random.IntRanges.Count);

        var next = service.ProvidePrompt()!.Prompt;
        // The fourth call starts a new round, whose two draws raise the count from 2 to 4.
        Assert.Equal(4, random.IntRanges.Count);
        Assert.Contains(next, round);
    }

    [Fact]
    public void Without_prompts_there_is_nothing_to_give()
    {
        Assert.Null(new PromptService(new PromptDataContainer(), new ScriptedRandom()).ProvidePrompt());
    }
}
