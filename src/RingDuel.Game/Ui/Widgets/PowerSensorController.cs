/*
 * Slides a view between two named places and shows power through a material. ShowView, HideView
 * and the end of a match all go through SlideTo, which drops the wait for the previous slide
 * before starting its own, so _tokenSource belongs to the latest one. Construct must run before a
 * slide, since the tweens and the log come from it.
 */
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Tweens;
using RingDuel.Engine.Ui;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Match.Session;

namespace RingDuel.Game.Ui.Widgets;

/// <summary>
/// The throw-power gauge: slides to its "show" or "hide" place and tints itself through its material's power.
/// It slides away when the match ends. Only the newest slide is waited for; an older one still runs to its end.
/// </summary>
public sealed class PowerSensorController : Behaviour
{
    public const string ShowKey = "show";
    public const string HideKey = "hide";
    public const string PowerProperty = "_Power";

    public MaterialProvider? materialProvider;
    public Image? sensorImage;
    public TransformProvider? transformProvider;
    public SceneObject? view;
    public float duration = 0.1f;

    private CancellationTokenSource? _tokenSource;
    private TweenEngine _tweens = null!;
    private ILog _log = null!;

    public void Construct(ISinglePlaySessionHandler singlePlaySessionHandler, TweenEngine tweens, ILog log)
    {
        _tweens = tweens;
        _log = log;
        // Stays subscribed for the life of the scene object, so each finished match hides the
        // gauge again.
        singlePlaySessionHandler.OnGameFinished.Subscribe(this, static (_, self) => self.HideView()).AddTo(SceneObject);
    }

    public void ShowView() => SlideTo(ShowKey);

    public void HideView() => SlideTo(HideKey);

    public void SetPower(float power)
    {
        if (materialProvider is null || sensorImage is null)
        {
            return;
        }

        // Each call builds a new material from the provider's and writes the power there, so the
        // provider's own is not the one being set.
        var material = new Material(materialProvider.Material);
        material.SetFloat(PowerProperty, power);
        sensorImage.Material = material;
    }

    private void SlideTo(string key)
    {
        // The old source must be cancelled before the field is overwritten, or its wait could no
        // longer be reached.
        CancelWait();
        _tokenSource = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken);
        SlideAsync(key, _tokenSource.Token).Forget(_log);
    }

    private async Task SlideAsync(string key, CancellationToken token)
    {
        // Without a provider or a view the slide ends quietly, with nothing moved.
        if (transformProvider is null || view is null)
        {
            return;
        }

        transformProvider.TryGetTransform(key, out var place);
        // The token is given to the wait and not to the move, so cancelling it leaves the tween
        // running.
        await _tweens.Move(view.Transform, place.Position, duration).WaitAsync(token);
    }

    private void CancelWait()
    {
        _tokenSource?.Cancel();
        _tokenSource?.Dispose();
        _tokenSource = null;
    }
}
