using System.Numerics;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;

namespace RingDuel.Game.Ui.Cutscenes;

/// <summary>
/// The drawn track of a cut-scene's timeline: at each time it shows the frame that has begun (backdrop colour and
/// caption, a moon drifting across), and passing a subtitle cue moves the subtitles on.
/// </summary>
public sealed class CutsceneTimeline : Behaviour
{
    public Image _backdrop = null!;
    public Label _caption = null!;
    public RectTransform? _moon;
    public DefaultAnimatedVideoController _video = null!;

    private VideoInfo _info = new();
    private int _nextCue;
    private int _shownFrame = -1;

    public void Configure(VideoInfo info)
    {
        _info = info;
        _nextCue = 0;
        _shownFrame = -1;
        _video._playableDirector.Duration = info.duration;
        _video._playableDirector.Evaluate = Evaluate;
    }

    private void Evaluate(float time)
    {
        var frame = -1;
        for (var i = 0; i < _info.frames.Count; i++)
        {
            if (_info.frames[i].time <= time)
            {
                frame = i;
            }
        }

        if (frame != _shownFrame && frame >= 0)
        {
            _shownFrame = frame;
            var f = _info.frames[frame];
            _backdrop.Color = new Color(f.r, f.g, f.b, 1f);
            _caption.Text = f.caption;
        }

        while (_nextCue < _info.subtitleCues.Count && _info.subtitleCues[_nextCue] <= time)
        {
            _nextCue++;
            _video.NextSubtitle();
        }

        if (_moon is not null && _info.duration > 0f)
        {
            var t = time / _info.duration;
            _moon.AnchoredPosition = new Vector2(-260f + (520f * t), 300f + (MathF.Sin(t * MathF.PI) * 120f));
        }
    }
}
