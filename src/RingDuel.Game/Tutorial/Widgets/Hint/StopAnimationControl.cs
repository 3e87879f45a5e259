using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Ui;

namespace RingDuel.Game.Tutorial.Widgets.Hint;

/// <summary>The button that stops the hint; shown only while the hint may be stopped.</summary>
public sealed class StopAnimationControl : Behaviour
{
    public Button _stopButton = null!;

    public void Construct(IGameplayTutorialService service)
    {
        _stopButton.OnClick.Subscribe(service, static (_, s) => s.StopShow()).AddTo(SceneObject);
        service.OnCanBeStop.Subscribe(SceneObject, static (show, self) => self.SetActive(show)).AddTo(SceneObject);
    }
}
