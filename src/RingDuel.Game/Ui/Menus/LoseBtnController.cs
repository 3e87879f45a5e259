using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Game.App.States;

namespace RingDuel.Game.Ui.Menus;

/// <summary>The buttons of a lost match's menu: restart plays a new match; the others do nothing yet.</summary>
public sealed class LoseBtnController : PopupControlHandler
{
    public Button? _restartBtn;
    public Button? _customBtn;
    public Button? _menuBtn;
    private IApplicationCommandService _applicationCommandService = null!;

    public void Construct(IApplicationCommandService applicationCommandService) =>
        _applicationCommandService = applicationCommandService;

    public override void Init()
    {
        base.Init();
        _restartBtn?.OnClick.Subscribe(this, static (_, self) => self._applicationCommandService.StartSinglePlayGameWithDefaultPattern())
            .AddTo(_restartBtn.SceneObject);
    }
}
