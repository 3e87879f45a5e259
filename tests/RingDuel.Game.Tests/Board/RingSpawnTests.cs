/*
 * Spawns rings through the ring controller of a headless RingSpawnWorld and checks the entity,
 * view, physics body and material that result. A test typically starts a spawn, steps the host
 * until the returned task completes, and only then reads the ring through Done, because no frame
 * runs unless the test steps it. The world also holds the session, so some tests end the match
 * before or after a spawn and look at the destroy flag. Others go on to the ring's control effects
 * or to the component that widens it when thrown.
 */
using System.Numerics;
using RingDuel.Ecs;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Hosting;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Board.Settings;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.Session;

namespace RingDuel.Game.Tests.Board;

public class RingSpawnTests
{
    [Fact]
    public async Task A_spawned_ring_gets_its_components_in_order_and_waits_at_its_start_in_the_turn_colour()
    {
        using var world = new RingSpawnWorld();
        var added = new List<int>();
        // Hooked up before the spawn is requested, so even the first component of the new entity
        // is recorded; the list keeps the component indices in the order they were added.
        world.Contexts.ring.OnEntityCreated += (_, entity) => ((Entity)entity).OnComponentAdded += (_, index, _) => added.Add(index);

        var spawn = world.Controller.SpawnRing(UserColor.Red);
        world.Host.StepUntil(() => spawn.IsCompleted, 30);
        var ring = (await Done(spawn))!;
        // A few frames run after the task completes, so whatever the frame and fixed-step systems
        // still add or move is in place before the list and positions are compared.
        world.Host.Step(5);

        // The whole sequence is compared, so an extra, missing, repeated or reordered component
        // fails the test, not only a wrong one.
        Assert.Equal(
            new[]
            {
                RingComponentsLookup.RingType, RingComponentsLookup.Color, RingComponentsLookup.DiContainer,
                RingComponentsLookup.RingController, RingComponentsLookup.RingSetting, RingComponentsLookup.OnStart,
                RingComponentsLookup.ViewPrefabProvider, RingComponentsLookup.RingModel, RingComponentsLookup.View,
                RingComponentsLookup.ThrowPosition, RingComponentsLookup.RigidBody, RingComponentsLookup.Ready,
            },
            added);
        Assert.Same(ring, world.Controller.LastRing);
        Assert.Equal((RingType.RED, UserColor.Red), (ring.ringType.value, ring.color.Value));

        var view = ring.view.view;
        Assert.True(view.Enabled);
        Assert.Equal(new Vector2(0f, -5.8f), ring.throwPosition.value);
        // The body's position is a physics value and is compared to three decimals, while the
        // component above must hold the start exactly.
        Assert.Equal(-5.8f, view.Rigidbody.Position.Y, 3);
        Assert.Equal(0f, view.Rigidbody.Position.X, 3);
        var red = world.Content.ColorReferencesContainer.FindColorReference(UserColor.Red)!.Color;
        Assert.Equal(red, view.RingSpriteRender.Color);

        // The ring's drawn as a ring of its outer radius, 100 pixels per unit, 58 pixels above the bottom.
        var drawn = world.Host.DrawList.OfKind(RingDuel.Engine.Rendering.DrawCommandKind.Ring).Single(c => c.Source == view.RingSpriteRender);
        // At 100 pixels per unit, the start height of -5.8 lies 580 pixels from the world's zero
        // height, which is drawn at 640, giving 60; world x 0 is drawn at 360.
        Assert.Equal(new Vector2(360f, 60f), drawn.Position);
        Assert.Equal(100f, drawn.Size.X, 2);
    }

    [Fact]
    public async Task The_ring_body_takes_mass_and_drag_of_its_density_and_its_statistics_match_by_creation_index()
    {
        using var world = new RingSpawnWorld();
        var spawn = world.Controller.SpawnRing(UserColor.Blue);
        world.Host.StepUntil(() => spawn.IsCompleted, 30);
        world.Host.Step(2);
        var ring = (await Done(spawn))!;

        // The statistics live on an entity of another context and are found by the ring's creation
        // index, so the two entities must keep that number in common.
        var settings = world.Contexts.currentSettings.GetEntityWithPrimaryId(ring.CreationIndex)!;
        // Density is pinned first because the mass and drag expected below are the ones that go
        // with density 1.
        Assert.Equal(1, settings.density.Value);
        var body = ring.view.view.Rigidbody;
        Assert.Equal(1f / 3f, body.Mass, 3);
        Assert.Equal(1.8f, body.LinearDrag, 3);
    }

    [Fact]
    public async Task A_second_spawn_in_the_same_frame_yields_no_ring_and_the_next_turn_replaces_the_ring()
    {
        using var world = new RingSpawnWorld();
        var first = world.Controller.SpawnRing(UserColor.Red);
        var second = world.Controller.SpawnRing(UserColor.Blue);
        // The refused request is already complete with no frame stepped, so its null result can be
        // read while the first spawn is still pending.
        Assert.True(second.IsCompleted);
        Assert.Null(await Done(second));

        world.Host.StepUntil(() => first.IsCompleted, 30);
        var old = (await Done(first))!;

        // The old ring is flagged; a stand-in for the destroy system lets it go.
        var next = world.Controller.SpawnRing(UserColor.Blue);
        world.Host.Step();
        // One frame after the next request the old ring already carries the destroy flag, though
        // the new ring is not yet there.
        Assert.True(old.isDestroy);
        old.RemoveRingController();
        world.Host.StepUntil(() => next.IsCompleted, 30);
        Assert.Equal(UserColor.Blue, (await Done(next))!.color.Value);
    }

    [Fact]
    public async Task A_spawn_still_waiting_when_the_match_finishes_leaves_no_live_ring()
    {
        using var world = new RingSpawnWorld();
        var spawn = world.Controller.SpawnRing(UserColor.Red);
        // The match ends before any frame has run for the pending spawn, so the spawn has to
        // notice the end while it is under way.
        world.Session.EndGame(GameResultType.win);
        world.Host.StepUntil(() => spawn.IsCompleted, 30);

        // The late spawn still hands back its entity rather than null, but flagged for
        // destruction.
        Assert.True((await Done(spawn))!.isDestroy);
        // A request made after the end completes at once with null; Done would fail here if it
        // needed a frame, as none is stepped.
        Assert.Null(await Done(world.Controller.SpawnRing(UserColor.Red)));
    }

    [Fact]
    public async Task A_spawned_ring_is_handed_its_types_control_effects_through_its_configurable_side()
    {
        using var world = new RingSpawnWorld();
        var spawn = world.Controller.SpawnRing(UserColor.Red);
        world.Host.StepUntil(() => spawn.IsCompleted, 30);
        // The model is cast to the concrete Ring because the control detector and the configurable
        // side are reached through it.
        var ring = (Ring)(await Done(spawn))!.ringModel.model;
        var controls = ring._controlDetector!;

        // Parents are compared by reference: the arrow and the pull view must hang under the
        // pushing line, the push effect under the movement detector, so that each moves with its
        // own part.
        Assert.Same(controls._pushingLineView.View, controls._arrowEffect!.Transform.Parent);
        Assert.Same(controls._movementDetectorView.Transform, controls._pushControlEffect!.Transform.Parent);
        Assert.Same(controls._pushingLineView.View, controls._pushingLineView.PullView!.Transform.Parent);

        // The slingshot takes the same objects whoever hands them over.
        var configurable = ring.ConfigurableRing;
        var arrow = new SceneObject("arrow").AddComponent<RingDuel.Engine.Particles.ParticleEmitter>();
        // The arrow set at spawn is swapped on a finished ring, which shows that the control
        // detector takes the new object itself.
        configurable.ChangeArrow(arrow);
        Assert.Same(arrow, controls._arrowEffect);
    }

    [Fact]
    public async Task The_match_finishing_flags_the_waiting_ring_once()
    {
        using var world = new RingSpawnWorld();
        var spawn = world.Controller.SpawnRing(UserColor.Red);
        world.Host.StepUntil(() => spawn.IsCompleted, 30);
        var ring = (await Done(spawn))!;
        var flagged = 0;
        // Subscribed only once the ring exists, so the count covers flags added from here on;
        // components other than Destroy add 0.
        ring.OnComponentAdded += (_, index, _) => flagged += index == RingComponentsLookup.Destroy ? 1 : 0;

        world.Session.EndGame(GameResultType.lose);
        // The session drops this second call, so subscribers get one result; a count of 1
        // therefore also means that this single result does not flag the ring twice.
        world.Session.EndGame(GameResultType.lose);

        Assert.Equal(1, flagged);
    }

    [Fact]
    public async Task A_ring_type_without_a_view_is_thrown_as_the_default_ring_with_a_warning()
    {
        using var world = new RingSpawnWorld(content => content.RingContainer.ringViews.RemoveAll(v => v.ringType == RingType.GREEN));
        var spawn = world.Controller.SpawnRing(UserColor.Green);
        world.Host.StepUntil(() => spawn.IsCompleted, 30);

        var ring = (await Done(spawn))!;
        // Only the view falls back: the entity keeps GREEN as its type, so code that reads the
        // type still sees the ring that was asked for.
        Assert.Equal(RingType.GREEN, ring.ringType.value);
        Assert.Equal("RingView/Default", ring.view.view.SceneObject.Name);
        Assert.True(world.Host.LogLines.Contains("No ring view is authored for GREEN", LogLevel.Warning));
    }

    [Fact]
    public async Task Widening_the_ring_changes_one_material_copy_and_never_the_base()
    {
        using var world = new RingSpawnWorld();
        var spawn = world.Controller.SpawnRing(UserColor.Red);
        world.Host.StepUntil(() => spawn.IsCompleted, 30);
        var widening = (await Done(spawn))!.view.view.GetComponentInChildren<SmallRadiusChangeComponent>()!;
        // Taken before any factor is set, so it is the shared material that must come through the
        // changes below untouched.
        var baseMaterial = widening.materialProvider.Material;

        widening.RadiusFactor = 0.2f;
        var copy = widening.Material;
        // Ten more values from 0.1 to 1.0 must reuse the first copy, as a new material for each
        // change would pile up during a throw. The loop ends at factor 1, which is why the checks
        // below expect the full scale of 1.25 and the thickness the curve gives there.
        for (var i = 1; i <= 10; i++)
        {
            widening.RadiusFactor = i / 10f;
            Assert.Same(copy, widening.Material);
        }

        Assert.NotSame(baseMaterial, copy);
        Assert.Same(copy, widening.visual.Material);
        // The base still has the authored thickness, so other rings drawn with it are not altered
        // by this one.
        Assert.Equal(world.Content.RingViewLayout.thickness, baseMaterial.GetFloat(RingSpriteRenderer.ThicknessProperty));
        Assert.Equal(world.Content.RingViewLayout.thicknessByScale.Evaluate(1.25f), copy!.GetFloat(RingSpriteRenderer.ThicknessProperty), 4);
        Assert.Equal(1.25f, widening.scaleTransform.LocalScale.X, 4);
    }

    /// <summary>
    /// The share places the throw speed between the minimum and maximum: 0.5 is halfway and gives
    /// factor 0.5, 2 lies past the maximum and is held at 1, and -0.1 lies below the minimum and is
    /// held at 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(2f, 1f)]
    [InlineData(-0.1f, 0f)]
    public async Task A_throw_widens_the_ring_over_its_duration_by_the_share_of_the_speed_range_it_reached(float share, float factor)
    {
        using var world = new RingSpawnWorld();
        var spawn = world.Controller.SpawnRing(UserColor.Red);
        world.Host.StepUntil(() => spawn.IsCompleted, 30);
        var ring = (await Done(spawn))!;
        var widening = ring.view.view.GetComponentInChildren<SmallRadiusChangeComponent>()!;
        var settings = world.Container.Resolve<IRingPropertiesProvider>().GetRingProperties(ring.ringType.value).SmallRadiusSettings;

        var speed = settings.minSpeed + (share * (settings.maxSpeed - settings.minSpeed));
        ring.ReplaceVelocityReadable(new Vector2(0f, speed), speed);

        widening.Initialize(ring);
        // Still 0 straight after Initialize: the ring grows over the following frames instead of
        // jumping to its final width.
        Assert.Equal(0f, widening.RadiusFactor, 4);
        // The duration is rounded up to whole frames with two to spare; one of 2.5 frames, for
        // instance, would give 3 + 2 = 5 steps.
        world.Host.Step(2 + (int)MathF.Ceiling(settings.changeRadiusDuration / GameHost.FrameSeconds));

        Assert.Equal(factor, widening.RadiusFactor, 3);
        // The scale runs in a straight line from the minimum at factor 0 to the maximum at factor
        // 1, so factor 0.5 gives their mean.
        var scale = settings.minScale + ((settings.maxScale - settings.minScale) * factor);
        Assert.Equal(scale, widening.scaleTransform.LocalScale.X, 3);
    }

    // A spawn that never ends must fail the test, not block it for ever.
    private static async Task<T> Done<T>(Task<T> task)
    {
        Assert.True(task.IsCompleted, "the spawn has not finished");
        return await task;
    }
}
