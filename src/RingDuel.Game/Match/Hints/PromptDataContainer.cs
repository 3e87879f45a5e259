using System.Text.Json.Serialization;

namespace RingDuel.Game.Match.Hints;

/// <summary>The authored prompt texts.</summary>
public sealed class PromptDataContainer
{
    public const string Key = "Match/PromptDataContainer";

    [JsonInclude]
    private List<PromptData> _promptDatas = new();

    public PromptDataContainer()
    {
    }

    public PromptDataContainer(List<PromptData> promptDatas)
    {
        _promptDatas = promptDatas;
    }

    /// <summary>The prompts, in the order the last shuffle left them.</summary>
    public List<PromptData> PromptDatas => _promptDatas;
}
