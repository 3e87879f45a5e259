/*
 * Builds the tutorial hint service together with the world, skeleton and animator it plays on, so
 * that a test can start sequences and watch the animation. The constructor puts the animator in a
 * child container and hands that container to the lazy handle, which the service receives. Tests
 * then advance frames with Step and read Playing; disposing the fixture disposes the world.
 */
using RingDuel.Engine.Animation;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Game.Tests.Ui;
using RingDuel.Game.Tutorial.Widgets.Hint;
using Utils.Extensions;

namespace RingDuel.Game.Tests.Tutorial.Widgets;

/// <summary>The hint service over a live hint skeleton in a probe scene, reached through its lazy handle.</summary>
internal sealed class HintFixture : IDisposable
{
    /// <summary>
    /// Passing false leaves the handle without a scene container, and Skeleton and Animator stay
    /// null despite their non-nullable types, so such a test must not read them or Playing.
    /// </summary>
    public HintFixture(bool withAnimator = true)
    {
        World = new UiWorld();
        var handle = new LazyResolve<GameplayAnimatorController>();
        if (withAnimator)
        {
            var target = new SceneObject("TutorialHint");
            target.Transform.SetParent(World.Root.Transform);
            Skeleton = World.Container.InstantiateComponent<SkeletonAnimation>(target);
            Skeleton.SkeletonData = TutorialHintSkeleton.Build();
            Animator = World.Container.InstantiateComponent<GameplayAnimatorController>(target);
            // The skeleton and names are assigned by hand, before the animator is bound and
            // becomes reachable through the handle.
            Animator._skeletonAnimation = Skeleton;
            Animator._animationNames = TutorialHintSkeleton.Names();
            var scene = new DiContainer("HintScene", World.Container);
            scene.Bind<GameplayAnimatorController>().FromInstance(Animator);
            handle.With(scene);
        }

        Service = new GameplayTutorialService(handle, World.Container.Resolve<FrameTasks>(), World.Container.Resolve<ILog>(), World.Container.Resolve<Lifetime>());
    }

    public UiWorld World { get; }

    public SkeletonAnimation Skeleton { get; } = null!;

    public GameplayAnimatorController Animator { get; } = null!;

    public GameplayTutorialService Service { get; }

    public string? Playing => Skeleton.CurrentAnimationName();

    public static GameplayTutorialSequence Sequence(AnimatedTutorialType start, params AnimatedTutorialType[] loop)
    {
        var sequence = new GameplayTutorialSequence { _description = "probe", _startedAnimatedTutorialModel = new AnimatedTutorialModel { _animatedTutorialType = start } };
        foreach (var type in loop)
        {
            // Looped entries run at time scale 2 while the start entry keeps the model's default,
            // which lets a test tell them apart by speed.
            sequence._animatedTutorialModels.Add(new AnimatedTutorialModel { _animatedTutorialType = type, _timeScale = 2f });
        }

        return sequence;
    }

    public void Step(int frames = 1) => World.Host.Step(frames);

    public void Dispose() => World.Dispose();
}
