using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Ui.Cutscenes;

/// <summary>The cut-scene's skip button: each press asks the video to skip (the first only shows the prompt).</summary>
public sealed class CutsceneSkipButton : Behaviour
{
    public Button _button = null!;
    public BaseAnimatedVideoController _video = null!;

    public void Bind(Button button, BaseAnimatedVideoController video)
    {
        _button = button;
        _video = video;
    }

    protected override void Start() =>
        _button.OnClick.Subscribe(this, static (_, self) => self._video.SkipVideo(false)).AddTo(SceneObject);
}
