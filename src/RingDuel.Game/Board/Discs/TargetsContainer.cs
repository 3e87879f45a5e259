using System.Text.Json.Serialization;

namespace RingDuel.Game.Board.Discs;

/// <summary>The disc: the key of the template the disc factory instantiates.</summary>
public sealed class TargetsContainer
{
    [JsonInclude]
    private string _baseHole = string.Empty;

    public TargetsContainer()
    {
    }

    public TargetsContainer(string baseHole)
    {
        _baseHole = baseHole;
    }

    public string BaseHole => _baseHole;
}
