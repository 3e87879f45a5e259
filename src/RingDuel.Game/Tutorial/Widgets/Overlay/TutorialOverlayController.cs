/*
 * Fades the shade and the hole through two separate channels: the alpha of the canvas groups, and
 * float properties on a material shared by the mask images. Showing sets the material at once and
 * then fades the groups in; hiding fades only the groups and leaves the material as it was. Each
 * fade first kills the tween registered under the same group or material, so a newer call takes
 * over from a running one. Construct must come before any fade, even an immediate one, because
 * that kill needs the tween engine.
 */
using System.Numerics;
using RingDuel.Engine.Curves;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Tweens;
using RingDuel.Engine.Ui;

namespace RingDuel.Game.Tutorial.Widgets.Overlay;

/// <summary>
/// The darkening mask of the click overlay. Image 0 is the hole: its rectangle is the cutout of the shade's
/// <see cref="HoleMask"/>, and its sprite is the hole's outline.
/// </summary>
public sealed class TutorialOverlayController : BaseTutorialShowable
{
    public const string FadeFactorProperty = "_FadeFactor";
    public const string ChangeColorProperty = "_ChangeColor";
    public const float FadeSeconds = 0.3f;

    public List<Image> centerImages = new();
    public List<CanvasGroup> canvasGroups = new();
    public HoleMask _holeMask = null!;

    private Material? _material;
    private TweenEngine _tweens = null!;
    private FrameTasks _tasks = null!;

    /// <summary>One copy of the first mask image's material, shared by every mask image.</summary>
    public Material Material
    {
        get
        {
            if (_material is not null)
            {
                return _material;
            }

            // Made on first use, so centerImages must already hold an image; one added later does
            // not get this copy.
            _material = new Material(centerImages[0].Material ?? new Material());
            foreach (var image in centerImages)
            {
                image.Material = _material;
            }

            return _material;
        }
    }

    public void Construct(TweenEngine tweens, FrameTasks tasks)
    {
        _tweens = tweens;
        _tasks = tasks;
    }

    public override async Task Show(bool isImmediately, Action? onComplete, float delay)
    {
        // The inner part is set at once; only the shade fades.
        await FadeInInner(true, null);
        await FadeIn(isImmediately, onComplete, delay);
    }

    public override Task Hide(bool isImmediately, Action? onComplete, float delay) => FadeOut(isImmediately, onComplete, delay);

    public Task FadeIn(bool isImmediately, Action? onComplete, float delay) => Fade(isImmediately, onComplete, delay, 1f);

    public Task FadeOut(bool isImmediately, Action? onComplete, float delay) => Fade(isImmediately, onComplete, delay, 0f);

    public async Task FadeInInner(bool isImmediately, Action? onComplete)
    {
        // The factor runs opposite to the groups' alpha: fading in ends at 0, fading out at 1.
        await AffectInnerPart(isImmediately, 0f);
        onComplete?.Invoke();
    }

    public async Task FadeOutInner(bool isImmediately, Action? onComplete)
    {
        await AffectInnerPart(isImmediately, 1f);
        onComplete?.Invoke();
    }

    public Task AffectCanvasGroup(bool isImmediately, float endValue)
    {
        // Collects the tweens so that the groups fade together: two groups still take 0.3 seconds,
        // not 0.6. An immediate change adds none, and the returned task is already complete.
        var started = new List<Task>(canvasGroups.Count);
        foreach (var group in canvasGroups)
        {
            _tweens.Kill(group);
            if (isImmediately)
            {
                group.Alpha = endValue;
            }
            else
            {
                started.Add(_tweens.Fade(group, endValue, FadeSeconds).SetId(group).WaitAsync(DestroyCancellationToken));
            }
        }

        return Task.WhenAll(started);
    }

    public async Task AffectInnerPart(bool isImmediately, float endValue)
    {
        var toZero = Approximately(endValue, 0f);
        var material = Material;
        _tweens.Kill(material);
        if (isImmediately)
        {
            material.SetFloat(FadeFactorProperty, endValue);
        }
        else
        {
            // Starts from the current factor, so a fade that interrupts another does not jump.
            // From 0.4 towards 1, halfway gives 0.4 + 0.5 * 0.6 = 0.7. The full 0.3 seconds is
            // used however short the way left.
            var from = material.GetFloat(FadeFactorProperty);
            await _tweens.Float(0f, 1f, FadeSeconds, p => material.SetFloat(FadeFactorProperty, from + (Math.Clamp(p, 0f, 1f) * (endValue - from))))
                .SetEase(Ease.Linear).SetId(material).WaitAsync(DestroyCancellationToken);
        }

        // Switched only after the factor has arrived: 1 when it ended at 0, otherwise 0.
        material.SetFloat(ChangeColorProperty, toZero ? 1f : 0f);
    }

    public void SetImage(int index, ShapeRecipe? sprite)
    {
        centerImages[index].Sprite = sprite;
        if (index == 0)
        {
            // The mask cuts with the same shape the image draws, so outline and hole match.
            _holeMask.Shape = sprite;
        }
    }

    public void SetImageScale(int index, Vector3 scale) => centerImages[index].Transform.LocalScale = scale;

    public void SetImagePartLocalPosition(int index, Vector3 position) => centerImages[index].Transform.LocalPosition = position;

    public void SetImagePartPosition(int index, Vector3 position)
    {
        var transform = centerImages[index].Transform;
        // Takes only X and Y from the target and keeps the image's own depth.
        transform.Position = new Vector3(position.X, position.Y, transform.Position.Z);
    }

    /// <summary>
    /// Adds to the present position, so repeated calls add up; set the position afresh before each
    /// use, as the click handler does.
    /// </summary>
    public void AddToImagePartLocalPosition(int index, Vector3 offset) => centerImages[index].Transform.LocalPosition += offset;

    // The engine's float test: equal within a millionth of the larger size, or within a few smallest floats.
    internal static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1E-06f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    private async Task Fade(bool isImmediately, Action? onComplete, float delay, float endValue)
    {
        // A zero delay skips the wait, so an immediate fade finishes within the call. Otherwise
        // seconds become whole milliseconds: 0.25 gives 250.
        if (!Approximately(delay, 0f))
        {
            await _tasks.Delay((int)(delay * 1000f), DestroyCancellationToken);
        }

        await AffectCanvasGroup(isImmediately, endValue);
        onComplete?.Invoke();
    }
}
