/*
 * Maps cut-scene keys to their VideoInfo; the ordinal comparer makes lookups case-sensitive, so
 * "Started" does not find "started".
 */
namespace RingDuel.Game.Ui.Cutscenes;

/// <summary>The authored cut-scenes by key.</summary>
public sealed class VideoContainer
{
    public const string Key = "Cutscenes/VideoContainer";

    public Dictionary<string, VideoInfo> _videoControllers = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, VideoInfo> VideoControllers => _videoControllers;
}
