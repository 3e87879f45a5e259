/*
 * Drives an EffectConrtoller through shows and hides and reads the outcome from its particle
 * system: scale, position, active state and playing state. The Controller helper builds the pair
 * with 0.2 s animations, so the 30 frames the tests step (0.5 s) leave time to spare after each
 * one. The last test stands apart and checks only the lookup in RingEffectDB.
 */
using System.Numerics;
using RingDuel.Engine.Particles;
using RingDuel.Engine.Scenes;
using RingDuel.Game.AudioFx.Effects;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Ecs;
using RingDuel.Game.Tests.Board;

namespace RingDuel.Game.Tests.AudioFx.Effects;

public class RingControlEffectsTests
{
    private static readonly Vector3 Home = new(0f, -5f, 0f);

    [Fact]
    public void A_show_on_a_playing_effect_restarts_it_only_when_asked_to_replay()
    {
        using var world = new EffectsWorld();
        var (controller, system) = Controller(world);
        controller.Show(false, true);
        world.Ui.Host.Step(30);
        Assert.Equal(Vector3.One, system.Transform.LocalScale);

        // Without the replay flag a playing effect keeps its full scale. With it, the next call
        // drops the scale to zero in the same frame and the effect grows again.
        controller.Show(false, false);
        Assert.Equal(Vector3.One, system.Transform.LocalScale);
        controller.Show(false, true);
        // Only X and Y start from zero; Z stays 1.
        Assert.Equal(new Vector3(0f, 0f, 1f), system.Transform.LocalScale);
        world.Ui.Host.Step(30);
        Assert.True(system.IsPlaying);
        Assert.Equal(Vector3.One, system.Transform.LocalScale);
    }

    [Fact]
    public void A_hide_shrinks_the_effect_back_into_the_ring_and_stops_it_and_a_show_during_it_keeps_it_on()
    {
        using var world = new EffectsWorld();
        // No ring in the context: it flies to where the hide animation ends.
        var (controller, system) = Controller(world);
        var ring = new Vector3(1.5f, -3f, 0f);
        controller._onHidePositionConfiguration = new BehaviourEffectConfiguration { finishVector = ring, time = 0.2f };
        controller.Show(true, true);
        world.Ui.Host.Step(30);
        Assert.Equal(Home.Y, system.Transform.Position.Y, 3);

        var hide = controller.Hide(true);
        // A second hide during the first joins it and hands back the same task, so both callers
        // wait for one end.
        Assert.Same(hide, controller.Hide(true));
        world.Ui.Host.Step(30);
        Assert.True(hide.IsCompletedSuccessfully);
        Assert.False(system.SceneObject.ActiveSelf);
        Assert.Equal(ring.X, system.Transform.Position.X, 3);
        Assert.Equal(ring.Y, system.Transform.Position.Y, 3);

        controller.Show(false, true);
        var cut = controller.Hide(false);
        // Two frames are well inside the 12 of the 0.2 s hide, so the show lands on a running
        // hide. It must cancel that hide's task; otherwise the hide would go on to switch the
        // effect off.
        world.Ui.Host.Step(2);
        controller.Show(false, false);
        world.Ui.Host.Step(30);
        Assert.True(cut.IsCanceled);
        Assert.True(system.SceneObject.ActiveSelf);
        Assert.True(system.IsPlaying);
        Assert.Equal(Vector3.One, system.Transform.LocalScale);
    }

    [Theory]
    [InlineData(RingType.BLUE, "red push")]
    [InlineData(RingType.GREEN, "green push")]
    public void A_ring_type_missing_from_the_effect_table_gets_reds(RingType type, string expected)
    {
        var table = new RingEffectDB();
        table._effectContainers[RingType.RED] = new EffectContainer { _pushControlEffect = "red push" };
        table._effectContainers[RingType.GREEN] = new EffectContainer { _pushControlEffect = "green push" };

        // BLUE has no entry and falls back to RED's. GREEN has one, which shows that the fallback
        // does not override an existing entry.
        Assert.Equal(expected, table.FindByRingType(type).PushControlEffect);
    }

    private static (EffectConrtoller Controller, ParticleEmitter System) Controller(EffectsWorld world, OwnContextHandler? contexts = null)
    {
        var holder = new SceneObject("Effect holder");
        holder.Transform.SetParent(world.Ui.Root.Transform);
        holder.Transform.Position = Home;
        var controller = world.Container.InstantiateComponent<EffectConrtoller>(holder, (IECSContextHandler)(contexts ?? new OwnContextHandler()));
        // Tests that need another end point or time replace these configurations before the first
        // show.
        controller._onShowPositionConfiguration = new BehaviourEffectConfiguration { time = 0.2f };
        controller._onHidePositionConfiguration = new BehaviourEffectConfiguration { time = 0.2f };
        var system = world.Factory.CreateParticle(EffectsWorld.Data(default, 0f, template: EffectsWorld.Loop), null, holder.Transform)!;
        system.Transform.Position = Home;
        // The effect starts switched off, so a test sees it active only if a show turned it on.
        system.SceneObject.SetActive(false);
        controller.ParticleSystem = system;
        return (controller, system);
    }
}
