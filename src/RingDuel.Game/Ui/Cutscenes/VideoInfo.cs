namespace RingDuel.Game.Ui.Cutscenes;

/// <summary>
/// One cut-scene: the template that plays it, its subtitles, and its timeline: how long it runs, the frames it
/// draws and the times at which it moves to the next subtitle line.
/// </summary>
public sealed class VideoInfo
{
    public string animatedVideoController = string.Empty;
    public SubtitlesDataContainer subtitlesDataContainer = new();
    public float duration = 6f;
    public List<CutsceneFrame> frames = new();
    public List<float> subtitleCues = new();
}
