using R3;
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Ui.Cutscenes;

/// <summary>The base of every cut-scene: it plays, reports finished or skipped, once, and forgets itself.</summary>
public abstract class BaseAnimatedVideoController : Behaviour
{
    public const float ForgetSeconds = 1f;

    private bool _forgotten;

    public bool IsCompleted { get; protected set; }

    public abstract Observable<BaseAnimatedVideoController> OnVideoComplete { get; }

    public abstract Observable<BaseAnimatedVideoController> OnVideoSkiped { get; }

    public abstract void PlayVideo();

    public abstract void SkipVideo(bool isForce);

    /// <summary>Hides the cut-scene at once and, the first time only, destroys it a second later.</summary>
    public void ForgetSelf()
    {
        SceneObject.SetActive(false);
        if (_forgotten)
        {
            return;
        }

        _forgotten = true;
        SceneObject.Destroy(ForgetSeconds);
    }
}
