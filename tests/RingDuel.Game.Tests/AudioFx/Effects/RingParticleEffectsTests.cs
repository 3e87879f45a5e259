/*
 * Sends collision requests to the hub of an EffectsWorld and checks which effects appear, on which
 * object, for how long and where they drift. Each test first fills the effect table, since that is
 * where the hub's effects are described, then makes rings, plays requests and steps the host. Two
 * tests leave the hub out: one times an effect made directly by the factory, the other queries the
 * settings table alone.
 */
using System.Numerics;
using RingDuel.Game.AudioFx.Effects;
using RingDuel.Game.Board.Borders;
using RingDuel.Game.Board.Rings;

namespace RingDuel.Game.Tests.AudioFx.Effects;

public class RingParticleEffectsTests
{
    [Fact]
    public void With_two_rings_alive_a_collision_request_makes_its_effect_on_the_ring_it_names_only()
    {
        using var world = new EffectsWorld();
        world.Table._commonParticlesList.Add(EffectsWorld.Data(ActionType.COLLISION));
        var first = world.Ring();
        var second = world.Ring(RingType.BLUE);

        world.Hub.PlayCollisionVFX(new CollisionWrapper { Ring = second.Entity, ActionType = ActionType.COLLISION, Position = new Vector3(1f, 2f, 0f) });
        // This request names no ring, so it must add nothing; the single effect found on the
        // second ring belongs to the request before it.
        world.Hub.PlayCollisionVFX(new CollisionWrapper { ActionType = ActionType.COLLISION, Position = new Vector3(1f, 2f, 0f) });

        Assert.Empty(EffectsWorld.EffectsUnder(first.Controller.SceneObject));
        var effect = Assert.Single(EffectsWorld.EffectsUnder(second.Controller.SceneObject));
        Assert.True(effect.IsPlaying);
        Assert.Equal(new Vector3(1f, 2f, 0f), effect.Transform.Position);
    }

    [Theory]
    [InlineData(0.9f, false)]
    [InlineData(1.5f, false)]
    [InlineData(2.9f, false)]
    [InlineData(0.9f, true)]
    public void An_effect_lives_its_whole_life_time_to_the_frame_looping_or_not(float lifeTime, bool looping)
    {
        using var world = new EffectsWorld();
        var template = looping ? EffectsWorld.Loop : EffectsWorld.Burst;
        var ended = 0;
        var effect = world.Factory.CreateParticle(EffectsWorld.Data(ActionType.NONE, lifeTime, template: template), _ => ended++, world.Ui.Root.Transform)!;
        effect.Play();
        // A float product can land just under a whole number, so it is rounded rather than cut.
        // For example, 0.9 s gives 54 frames.
        var frames = (int)MathF.Round(lifeTime * 60f);

        // The checks bracket the end closely: for 0.9 s the effect is alive after 52 frames and
        // gone after 55. The end callback must have run exactly once by then, even for the looping
        // template, which would not stop by itself.
        world.Ui.Host.Step(frames - 2);
        Assert.False(effect.IsDestroyed, $"gone before {lifeTime} s");
        Assert.Equal(0, ended);
        world.Ui.Host.Step(3);
        Assert.True(effect.IsDestroyed, $"still there after {lifeTime} s");
        Assert.Equal(1, ended);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void A_second_collision_within_a_life_time_shows_a_second_effect_only_when_it_may_overlay(bool overlay, int effects)
    {
        using var world = new EffectsWorld();
        world.Table._commonParticlesList.Add(EffectsWorld.Data(ActionType.COLLISION, 1f, overlay));
        var ring = world.Ring();
        var request = new CollisionWrapper { Ring = ring.Entity, ActionType = ActionType.COLLISION };

        world.Hub.PlayCollisionVFX(request);
        // Ten frames of the 60 in a one-second life, so the first effect is still alive when the
        // second request comes.
        world.Ui.Host.Step(10);
        world.Hub.PlayCollisionVFX(request);
        Assert.Equal(effects, EffectsWorld.EffectsUnder(ring.Controller.SceneObject).Count(e => !e.IsDestroyed));

        // Once the first has gone the kind is free again.
        world.Ui.Host.Step(60);
        world.Hub.PlayCollisionVFX(request);
        Assert.Single(EffectsWorld.EffectsUnder(ring.Controller.SceneObject), e => !e.IsDestroyed);
    }

    [Fact]
    public void A_destroy_effect_stays_in_the_scene_and_drifts_half_its_life_along_the_rings_flight()
    {
        using var world = new EffectsWorld();
        world.Table._commonParticlesList.Add(EffectsWorld.Data(ActionType.DESTROY, 2f));
        var ring = world.Ring();
        var start = new Vector3(1f, -3f, 0f);

        world.Hub.PlayDestroyVFXWithVelocity(new CollisionWrapper
        {
            Ring = ring.Entity,
            ActionType = ActionType.DESTROY,
            Position = start,
            Velocity = new Vector2(4f, -2f),
            Scale = 0f,
        });
        // The ring goes before the first frame is stepped. An effect parented to it would be
        // destroyed with it, so the one found below must be on its own.
        ring.Controller.SceneObject.Destroy();
        // 70 frames lie past the drifting half of the 2 s life (60 frames) but short of its end
        // (120), so the effect has stopped moving and still exists.
        world.Ui.Host.Step(70);

        var effect = Assert.Single(world.EffectsNamed(EffectsWorld.Burst));
        Assert.Null(effect.Transform.Parent);
        Assert.Equal(Vector3.Zero, effect.Transform.LocalScale);
        // Drift is 0.15 times the 1 s of drifting times the velocity: (0.6, -0.3), which takes the
        // effect from (1, -3) to (1.6, -3.3).
        var drifted = start + new Vector3(0.15f * 1f * 4f, 0.15f * 1f * -2f, 0f);
        Assert.Equal(drifted.X, effect.Transform.Position.X, 3);
        Assert.Equal(drifted.Y, effect.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(RingType.RED, ActionType.DESTROY, "own")]
    [InlineData(RingType.RED, ActionType.COLLISION, "common")]
    [InlineData(RingType.BLUE, ActionType.DESTROY, "common")]
    [InlineData(RingType.BLUE, ActionType.MAGNET, null)]
    public void A_ring_type_without_its_own_effect_gets_the_common_lists(RingType type, ActionType action, string? expected)
    {
        var table = new RingsCollisionVFXSettingsContainer();
        table._settings.Add(new RingCollisionVFXSettings { ringType = RingType.RED, particlesList = { EffectsWorld.Data(ActionType.DESTROY, template: "own") } });
        table._commonParticlesList.Add(EffectsWorld.Data(ActionType.COLLISION, template: "common"));
        table._commonParticlesList.Add(EffectsWorld.Data(ActionType.DESTROY, template: "common"));

        // Red's own list wins for DESTROY but has no COLLISION, so that comes from the common
        // list. Blue has no settings and uses the common list at once. MAGNET is in neither, which
        // gives null and not an exception.
        Assert.Equal(expected, table.GetRingParticleDataByActionType(type, action)?.particleSystem);
    }
}
