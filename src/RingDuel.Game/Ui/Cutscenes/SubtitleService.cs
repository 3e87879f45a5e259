/*
 * Holds a cut-scene's lines in a queue and pushes one to OnSubtitlePlay subscribers per
 * TryPlayNextSub call. ConfigureSubtitles has to come first, since the queue starts empty.
 */
using R3;

namespace RingDuel.Game.Ui.Cutscenes;

/// <summary>Holds the playing cut-scene's lines; a new cut-scene replaces them.</summary>
public sealed class SubtitleService : ISubtitleService, IDisposable
{
    private readonly Subject<SubtitleData?> _onSubtitlePlay = new();
    private Queue<SubtitleData> _lines = new();

    public Observable<SubtitleData?> OnSubtitlePlay => _onSubtitlePlay;

    public bool TryGetNextSubToPlay(out SubtitleData? subtitleData) => _lines.TryDequeue(out subtitleData);

    /// <summary>
    /// Copies the lines into a new queue, so taking lines out leaves the caller's list whole and
    /// the cut-scene can be configured again.
    /// </summary>
    public void ConfigureSubtitles(IReadOnlyList<SubtitleData> subtitles) => _lines = new Queue<SubtitleData>(subtitles);

    /// <summary>
    /// On an empty queue nothing is published, so subscribers keep what they last received.
    /// </summary>
    public void TryPlayNextSub()
    {
        if (TryGetNextSubToPlay(out var line))
        {
            _onSubtitlePlay.OnNext(line);
        }
    }

    public void Dispose() => _onSubtitlePlay.Dispose();
}
