/*
 * Checks how LoadingProgressController turns the loading service's idle time into a bar width and
 * a percentage label. The constructor assembles the bar from real components around a fake
 * service, and the tests push times through that service's subject. The fill is the time divided
 * by TimeToWait, limited to 1, and it does not fall until the bar is hidden and shown again.
 */
using LoadingMenu;
using R3;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Tests.App.Utils;

namespace RingDuel.Game.Tests.App.LoadingMenu;

public sealed class LoadingProgressControllerTests
{
    private readonly UtilsWorld _world = new();
    private readonly ProgressService _service = new();
    private readonly SceneObject _bar = new("ProgressBar");
    private readonly ProgressFillImage _fill;
    private readonly LabelRenderer _label;

    public LoadingProgressControllerTests()
    {
        // Kept inactive while it is put together, so the controller is first activated with its
        // service, fill and label in place.
        _bar.SetActive(false);
        _fill = new SceneObject("Fill").AddComponent(new ProgressFillImage { Width = 100f });
        _fill.Transform.SetParent(_bar.Transform);
        _label = new SceneObject("Text").AddComponent<LabelRenderer>();
        _world.Container.Bind<ILoadingMenuService>().FromInstance(_service);
        _world.Container.InstantiateComponent<LoadingProgressController>(_bar, _fill, _label);
        // The bar is attached to a scene before it is switched on.
        _world.Scenes.Attach(_bar);
        _bar.SetActive(true);
    }

    // Each task of the drain sets the idle time back to 0; the bar only ever grows while it is shown.
    [Theory]
    [InlineData(new[] { 0.004f }, 0.4f)]
    [InlineData(new[] { 0.006f, 0f, 0.003f }, 0.6f)]
    [InlineData(new[] { 0.006f, 0f, 0.003f, 0.008f }, 0.8f)]
    [InlineData(new[] { 0.02f, 0f }, 1f)]
    public void The_bar_follows_the_idle_time_and_never_goes_back(float[] progress, float fill)
    {
        // With TimeToWait at 0.01, a time of 0.006 fills 0.6. The 0 and 0.003 after it change
        // nothing, 0.008 raises it to 0.8, and 0.02 stops at 1.
        foreach (var step in progress)
        {
            _service.Progress.OnNext(step);
        }

        Assert.Equal(fill, _fill.FillAmount, 3);
        Assert.Equal($"Loading {MathF.Round(fill * 100f)}%", _label.Text);
    }

    [Fact]
    public void Shown_again_the_bar_starts_from_empty_and_takes_a_lower_value()
    {
        _service.Progress.OnNext(0.009f);
        // While the bar is hidden it takes no values: 0.01 would fill it, yet it stays at 0.9.
        _bar.SetActive(false);
        _service.Progress.OnNext(0.01f);
        Assert.Equal(0.9f, _fill.FillAmount, 3);

        _bar.SetActive(true);
        // Showing the bar resets both fill and label at once, before a new time arrives.
        Assert.Equal((0f, "Loading 0%"), (_fill.FillAmount, _label.Text));
        // Lower than the earlier 0.9, so it is taken only because the reset also cleared the
        // highest value reached.
        _service.Progress.OnNext(0.002f);

        Assert.Equal(0.2f, _fill.FillAmount, 3);
    }

    private sealed class ProgressService : ILoadingMenuService
    {
        public Subject<float> Progress { get; } = new();

        public Observable<float> OnLoadingProgress => Progress;

        /// <summary>
        /// The divisor for the fill; the expected values in the tests rest on it.
        /// </summary>
        public float TimeToWait => 0.01f;

        public Observable<bool> OnShowLoadingScreen => Observable.Empty<bool>();

        public bool IsLoadingScreenShown => true;

        /// <summary>
        /// The controller should only listen, so starting, queuing, running or ending loading from
        /// it fails the test.
        /// </summary>
        public void ShowLoadingScreenAndWhileTaskDoing(ILoadingTask task) => throw new NotSupportedException();

        public void PushLoadingTask(ILoadingTask action) => throw new NotSupportedException();

        public Task RunQueuedTasks() => throw new NotSupportedException();

        public void ForceEndLoading() => throw new NotSupportedException();
    }
}
