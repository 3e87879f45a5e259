using R3;

namespace RingDuel.Game.Ui.Cutscenes;

/// <summary>The lines of the cut-scene playing, handed out one by one.</summary>
public interface ISubtitleService
{
    bool TryGetNextSubToPlay(out SubtitleData? subtitleData);

    void ConfigureSubtitles(IReadOnlyList<SubtitleData> subtitles);

    void TryPlayNextSub();

    Observable<SubtitleData?> OnSubtitlePlay { get; }
}
