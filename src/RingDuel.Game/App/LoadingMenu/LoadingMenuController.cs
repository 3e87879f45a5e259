/*
 * Turns the loading service's signal into calls of this menu's Show and Hide. Construct must run
 * before Awake and OnDestroy, which use the scene manager and the subscription it sets. The object
 * outlives scene loads, so one subscription serves until the object is destroyed.
 */
using R3;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Ui;

namespace LoadingMenu;

/// <summary>Shows the loading menu while the loading service says so; the menu lives across scene loads.</summary>
public sealed class LoadingMenuController : BaseMenuController
{
    private readonly SceneObject _background;
    private ILoadingMenuService _loadingMenuService = null!;
    private SceneManager _scenes = null!;
    private IDisposable _subscription = null!;
    private bool _isShowed;

    public LoadingMenuController(SceneObject background)
    {
        _background = background ?? throw new ArgumentNullException(nameof(background));
    }

    public bool IsShowed => _isShowed;

    public void Construct(ILoadingMenuService loadingMenuService, SceneManager scenes)
    {
        _loadingMenuService = loadingMenuService;
        _scenes = scenes;
        // The controller is passed as state, so the lambda can be static and captures nothing.
        _subscription = loadingMenuService.OnShowLoadingScreen.Subscribe(this, static (show, self) =>
        {
            if (show)
            {
                self.Show();
            }
            else
            {
                self.Hide();
            }
        });
    }

    public override void Show()
    {
        // The background is activated on each Show, before the base class shows the menu.
        _background.SetActive(true);
        base.Show();
        _isShowed = true;
    }

    public override void Hide()
    {
        base.Hide();
        _isShowed = false;
    }

    protected override void Awake() => _scenes.DontDestroyOnLoad(SceneObject);

    /// <summary>
    /// Without this the service would go on calling Show and Hide on a destroyed menu.
    /// </summary>
    protected override void OnDestroy() => _subscription.Dispose();
}
