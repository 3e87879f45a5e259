/*
 * Drives the alpha of one sprite with tweens tagged with this component as their id. Enabling
 * starts the fade to 1 and StartDecreaseAlfa the fade to 0, so Construct has to supply the tween
 * engine before either runs.
 */
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tweens;

namespace RingDuel.Game.Ui.Cutscenes;

/// <summary>Fades a cut-scene's sprite in when it is enabled, and out when the timeline asks.</summary>
public sealed class UpdateAlfaComponent : Behaviour
{
    public const float FadeInSeconds = 0.2f;
    public const float FadeOutSeconds = 0.35f;

    public SpriteRenderer _spriteRenderer = null!;

    private TweenEngine _tweens = null!;

    public void Construct(TweenEngine tweens) => _tweens = tweens;

    public void StartDecreaseAlfa()
    {
        // Without this, a fade-out asked for during the 0.2 s fade-in would leave two tweens
        // pulling the same alpha in opposite directions.
        _tweens.Kill(this);
        _tweens.Fade(_spriteRenderer, 0f, FadeOutSeconds).SetId(this);
    }

    protected override void OnEnable()
    {
        _tweens.Kill(this);
        _tweens.Fade(_spriteRenderer, 1f, FadeInSeconds).SetId(this);
    }

    protected override void OnDisable() => _tweens.Kill(this);
}
