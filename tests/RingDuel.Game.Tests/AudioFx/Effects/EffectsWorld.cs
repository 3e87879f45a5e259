/*
 * Sets up what a ring's particle effects need, so that tests can trigger them and look at the
 * emitters that appear. Ring creates an entity, a scene object and a controller, and hands that
 * controller the world's shared hub, factory and settings table. A test fills Table with entries
 * from Data, and finds the resulting emitters with EffectsUnder or EffectsNamed.
 */
using System.Numerics;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Particles;
using RingDuel.Engine.Scenes;
using RingDuel.Game.AudioFx.Effects;
using RingDuel.Game.Board.Borders;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Ecs;
using RingDuel.Game.Tests.Ui;

namespace RingDuel.Game.Tests.AudioFx.Effects;

/// <summary>
/// The composed project under a headless host with a hub, a particle factory and rings of our own: each ring an
/// object with its particle controller, answering the table the test gives.
/// </summary>
internal sealed class EffectsWorld : IDisposable
{
    public const string Burst = "Test/Effects/Burst";
    public const string Loop = "Test/Effects/Loop";

    /// <summary>
    /// Entities come from contexts owned by this world, so creation indexes do not depend on other
    /// tests.
    /// </summary>
    private readonly Contexts _contexts = new();

    public EffectsWorld()
    {
        Ui = new UiWorld();
        var templates = Container.Resolve<TemplateRegistry>();
        // The two templates are registered together, so checking for one of them is enough.
        if (!templates.Contains(Burst))
        {
            templates.Register(Burst, () => Emitter(Burst, looping: false));
            templates.Register(Loop, () => Emitter(Loop, looping: true));
        }

        Factory = new ParticleFactory(Container, templates, Container.Resolve<ILog>());
    }

    public UiWorld Ui { get; }

    public DiContainer Container => Ui.Container;

    public FxPlayService Hub { get; } = new();

    public ParticleFactory Factory { get; }

    public RingsCollisionVFXSettingsContainer Table { get; } = new();

    /// <summary>
    /// The default lifetime of 1.5 s is well above the 0.3 s duration of the emitters, which keeps
    /// the end of a burst apart from the end of an effect's lifetime.
    /// </summary>
    public static ParticleData Data(ActionType action, float lifeTime = 1.5f, bool overlay = false, string template = Burst) =>
        new() { particleSystem = template, lifeTime = lifeTime, actionType = action, isOverlayAnimation = overlay };

    public (RingEntity Entity, ParticleController Controller) Ring(RingType type = RingType.RED)
    {
        var entity = _contexts.ring.CreateEntity();
        // The type is set before the controller is created, so the controller never meets an
        // entity without one.
        entity.AddRingType(type);
        var root = new SceneObject("Ring " + entity.CreationIndex);
        root.Transform.SetParent(Ui.Root.Transform);
        var controller = Container.InstantiateComponent<ParticleController>(
            root, Hub, (IParticleFactory)Factory, new FakeRing(root, entity), (IRingsCollisionVFXSettingsContainer)Table);
        return (entity, controller);
    }

    /// <summary>
    /// Destroyed emitters are not filtered out here, unlike in EffectsNamed.
    /// </summary>
    public static List<ParticleEmitter> EffectsUnder(SceneObject root)
    {
        var found = new List<ParticleEmitter>();
        root.GetComponentsInChildren(found);
        return found;
    }

    /// <summary>
    /// Searches from the root objects of the scene that holds Ui.Root, so it also finds effects
    /// that are not parented to a ring. Ui.Root must be in a scene.
    /// </summary>
    public List<ParticleEmitter> EffectsNamed(string name)
    {
        var found = new List<ParticleEmitter>();
        foreach (var root in Ui.Root.Scene!.RootObjects)
        {
            var list = new List<ParticleEmitter>();
            root.GetComponentsInChildren(list);
            // Emitter names its object after the template key, so a search for Burst or Loop
            // matches as long as the object keeps that name.
            found.AddRange(list.Where(e => e.Name == name && !e.IsDestroyed));
        }

        return found;
    }

    public void Dispose()
    {
        // The hub goes first, while the host and its objects still exist.
        Hub.Dispose();
        Ui.Dispose();
    }

    private static SceneObject Emitter(string name, bool looping)
    {
        var root = new SceneObject(name);
        var emitter = root.AddComponent<ParticleEmitter>();
        // Switched off so that an emitter runs only when the code under test plays it.
        emitter.PlayOnAwake = false;
        emitter.Looping = looping;
        emitter.Duration = 0.3f;
        // Four particles at time zero, with a cap of eight that leaves room for a second burst.
        emitter.Bursts.Add(new ParticleBurst(0f, 4));
        emitter.MaxParticles = 8;
        emitter.Gravity = Vector2.Zero;
        return root;
    }

    /// <summary>
    /// Answers only for the ring's object, entity and destruction; the remaining members throw, so
    /// a controller that starts to rely on them fails loudly.
    /// </summary>
    private sealed class FakeRing : IRing
    {
        public FakeRing(SceneObject root, RingEntity entity)
        {
            RingObject = root;
            Entity = entity;
        }

        public SceneObjectContext Context => throw new NotSupportedException();

        public SceneObject RingObject { get; }

        public RingEntity? Entity { get; }

        public IRingConfigurable ConfigurableRing => throw new NotSupportedException();

        public void OutOfBorder(MovableBorderHandler movableBorderHandler) => throw new NotSupportedException();

        public void Destroy() => RingObject.Destroy();
    }
}
