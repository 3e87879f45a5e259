/*
 * Listens to the subtitle service and writes what it publishes to one label. Show sets the text at
 * once and starts ClearAfter, which blanks the label when the line's time is up. Both share the
 * token source in _line: a new line cancels the previous one's pending clear, and so does
 * destroying the component.
 */
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Ui;

namespace RingDuel.Game.Ui.Cutscenes;

/// <summary>The subtitle bar: shows each line ("actor: text" when it has a speaker) for its time, a newer line replacing it.</summary>
public sealed class SubtitlesController : Behaviour
{
    public Label subText = null!;

    private FrameTasks _tasks = null!;
    private ILog _log = null!;
    private CancellationTokenSource? _line;

    public void Construct(ISubtitleService subtitleService, FrameTasks tasks, ILog log)
    {
        _tasks = tasks;
        _log = log;
        subtitleService.OnSubtitlePlay.Subscribe(this, static (line, self) => self.Show(line)).AddTo(SceneObject);
    }

    public static string Format(SubtitleData line) =>
        string.IsNullOrWhiteSpace(line.actorId) ? line.text : line.actorId + ": " + line.text;

    protected override void OnDestroy()
    {
        _line?.Cancel();
        _line?.Dispose();
    }

    private void Show(SubtitleData? line)
    {
        // Must come before the new text: an older delay left running would blank the newer line
        // partway through its time.
        _line?.Cancel();
        _line?.Dispose();
        _line = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken);
        if (line is null)
        {
            subText.Text = string.Empty;
            return;
        }

        subText.Text = Format(line);
        // Timing is in seconds and the delay in milliseconds, so the default 2 becomes 2000; the
        // cast drops any fraction of a millisecond.
        ClearAfter((int)(line.timing * 1000f), _line.Token).Forget(_log);
    }

    private async Task ClearAfter(int milliseconds, CancellationToken token)
    {
        await _tasks.Delay(milliseconds, token);
        subText.Text = string.Empty;
    }
}
