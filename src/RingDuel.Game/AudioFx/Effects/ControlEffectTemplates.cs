/*
 * Builds the scene objects behind six named control effects. Register gives the registry one
 * builder per name, and each builder assembles a fresh root when it is invoked. The particle
 * effects start from the common settings in Emitter and then override what differs, so that call
 * has to come first. The pull shot has no emitter: it is a ring sprite and two transforms handed
 * to its wrapper.
 */
using System.Numerics;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Particles;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Board.Aim;

namespace RingDuel.Game.AudioFx.Effects;

/// <summary>
/// The ring's control effects the ring effect table names: sparkles inside the pull circle, a stream along the
/// pushing line, the pulled ring's copy, and the trajectory streaks. They are stopped until their controller
/// shows them.
/// </summary>
public static class ControlEffectTemplates
{
    public const string Push = "Effects/Control/Push";
    public const string Arrow = "Effects/Control/Arrow";
    public const string Movement = "Effects/Control/Movement";
    public const string PullShot = "Effects/Control/PullShot";
    public const string Trajectory = "Effects/Control/Trajectory";
    public const string TrajectoryReflection = "Effects/Control/TrajectoryReflection";

    /// <summary>
    /// Starting tint of every emitter here; particles fade from this 0.7 alpha to zero.
    /// </summary>
    private static readonly Color Sparkle = new(1f, 1f, 1f, 0.7f);
    private static readonly Color PulledRing = new(1f, 1f, 1f, 0.25f);

    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        templates.TryRegister(Push, BuildPush);
        templates.TryRegister(Arrow, BuildArrow);
        // The shorter stream: 0.6 scales particle lifetimes to 0.18–0.24 s, against 0.3–0.4 s for
        // the arrow.
        templates.TryRegister(Movement, () => Stream(Movement, 0.6f));
        templates.TryRegister(PullShot, BuildPullShot);
        templates.TryRegister(Trajectory, () => Wrapped(Trajectory));
        templates.TryRegister(TrajectoryReflection, () => Wrapped(TrajectoryReflection));
    }

    // Under the pull circle, which is scaled to the circle's radius: sparkles drifting out from the ring.
    private static SceneObject BuildPush()
    {
        var root = new SceneObject(Push);
        var emitter = Emitter(root);
        emitter.Looping = true;
        emitter.Duration = 1f;
        emitter.EmissionRate = 28f;
        emitter.StartLifetime = new Vector2(0.35f, 0.7f);
        emitter.StartSpeed = new Vector2(0.2f, 0.6f);
        emitter.StartSize = new Vector2(0.03f, 0.07f);
        emitter.ShapeRadius = 0.85f;
        emitter.SimulationSpace = ParticleSimulationSpace.Local;
        // Leaves headroom: 28 a second living at most 0.7 s is about 20 alive at once.
        emitter.MaxParticles = 40;
        return root;
    }

    // Under the pushing line, whose local up is the pull: sparks run up the line.
    private static SceneObject BuildArrow() => Stream(Arrow, 1f);

    /// <summary>
    /// Length scales only the particles' lifetime, not their speed, so a smaller value makes them
    /// die nearer the root.
    /// </summary>
    private static SceneObject Stream(string name, float length)
    {
        var root = new SceneObject(name);
        var emitter = Emitter(root);
        emitter.Looping = true;
        // Overrides the false set by Emitter, so streams start by themselves once awake, unlike
        // the other emitters here.
        emitter.PlayOnAwake = true;
        emitter.Duration = 1f;
        emitter.EmissionRate = 22f;
        emitter.StartLifetime = new Vector2(0.3f, 0.4f) * length;
        emitter.StartSpeed = new Vector2(2.4f, 3f);
        emitter.StartSize = new Vector2(0.04f, 0.08f);
        emitter.DirectionAngle = 90f;
        emitter.SpreadAngle = 8f;
        // Simulated in the root's own space, so live sparks follow the line as it turns instead of
        // trailing behind.
        emitter.SimulationSpace = ParticleSimulationSpace.Local;
        emitter.MaxParticles = 24;
        return root;
    }

    private static SceneObject BuildPullShot()
    {
        var root = new SceneObject(PullShot);
        var pull = root.AddComponent<PullShotParticleWrapper>();
        // An empty child left at the root's origin; the wrapper receives only its transform.
        pull._mainRingTransform = Child(root, "MainRing").Transform;
        var pulled = Child(root, "PullRing");
        // Set after parenting, so the offset is relative to the root: 0.9 below the main ring's
        // starting place.
        pulled.Transform.LocalPosition = new Vector3(0f, -0.9f, 0f);
        var pulledSprite = pulled.AddComponent<SpriteRenderer>();
        pulledSprite.Sprite = ShapeRecipe.Ring(0.45f, 0.06f, PulledRing);
        pulledSprite.SortingOrder = RingAimParts.SortingOrder;
        pull._pullRingTransform = pulled.Transform;
        // Handed out inactive, so nothing shows until the root is activated.
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Puts the emitter on the root and an empty "End" child at the same place, and gives the
    /// wrapper both references.
    /// </summary>
    private static SceneObject Wrapped(string name)
    {
        var root = new SceneObject(name);
        var wrapper = root.AddComponent<ParticleSystemWrapper>();
        wrapper._particleSystem = Emitter(root);
        wrapper._endPositionRoot = Child(root, "End").Transform;
        return root;
    }

    /// <summary>
    /// Common base for the emitters: silent on awake, fading out, and drawn three sorting steps
    /// above the pulled ring.
    /// </summary>
    private static ParticleEmitter Emitter(SceneObject root)
    {
        var emitter = root.AddComponent<ParticleEmitter>();
        emitter.PlayOnAwake = false;
        emitter.StartColor = Sparkle;
        emitter.EndColor = Sparkle.WithAlpha(0f);
        emitter.SortingOrder = RingAimParts.SortingOrder + 3;
        return emitter;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform);
        return child;
    }
}
