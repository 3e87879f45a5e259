using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;

namespace RingDuel.Game.Ui.MainMenu;

/// <summary>The look of one navigation button: active or not, and a lock until its menu is opened to the player.</summary>
public sealed class NavigationButtonView : Behaviour, IDisposable
{
    public Image? _shadow;
    public Image? _icon;
    public Image? _lockItem;
    public Label? _text;

    private NavigationButtonViewConfiguration? _navigationButtonViewConfiguration;
    private CancellationTokenSource _cancellationTokenSource = new();

    public bool ActiveState { get; private set; }

    public NavigationButtonViewConfiguration? Configuration => _navigationButtonViewConfiguration;

    public void Activate(MenuType menuType, Action<MenuType>? resultAction)
    {
        if (ActiveState)
        {
            return;
        }

        Dispose();
        ActiveState = true;
        resultAction?.Invoke(menuType);
    }

    public void Deactivate()
    {
        Dispose();
        ActiveState = false;
    }

    public void ConfigureView(NavigationButtonViewConfiguration configuration) => _navigationButtonViewConfiguration = configuration;

    public void Unlock() => _lockItem?.SceneObject.SetActive(false);

    public bool IsLocked() => _lockItem is not null && _lockItem.SceneObject.ActiveSelf;

    /// <summary>Ends whatever waits on the current source and starts a fresh one.</summary>
    public void Dispose()
    {
        if (!_cancellationTokenSource.IsCancellationRequested)
        {
            _cancellationTokenSource.Dispose();
        }

        _cancellationTokenSource = new CancellationTokenSource();
    }

    protected override void OnDestroy() => Dispose();
}
