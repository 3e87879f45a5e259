/*
 * Carries one prompt text in a public field, with a read-only property over it.
 */
using System.Text.Json.Serialization;

namespace RingDuel.Game.Match.Hints;

/// <summary>One authored prompt text.</summary>
public sealed class PromptData
{
    public string prompt = string.Empty;

    [JsonIgnore]
    public string Prompt => prompt;
}
