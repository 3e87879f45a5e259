namespace RingDuel.Game.Ui.Cutscenes;

/// <summary>The subtitle lines of one cut-scene, in order.</summary>
public sealed class SubtitlesDataContainer
{
    public List<SubtitleData> _subtitleDatas = new();

    public IReadOnlyList<SubtitleData> SubtitleDatas => _subtitleDatas;
}
