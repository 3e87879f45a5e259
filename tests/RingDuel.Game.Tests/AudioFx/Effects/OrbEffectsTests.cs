/*
 * Runs orb flights in a stepped UiWorld and checks both the orbs made and the task the spawner
 * returns. The flying tests start a flight, collect its OrbAnimationController components from
 * under world.Root at once, then step the host and look at the collected orbs and the task.
 * Collecting has to come before stepping: finished orbs are destroyed, and their last position is
 * read through the references already held.
 */
using System.Numerics;
using RingDuel.Engine.Curves;
using RingDuel.Game.AudioFx.Effects;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Tests.Ui;

namespace RingDuel.Game.Tests.AudioFx.Effects;

public class OrbEffectsTests
{
    private static readonly Vector3 Target = new(300f, 500f, 0f);

    [Fact]
    public void Every_orb_starts_in_the_same_frame_untilted_reaches_the_target_and_the_spawn_ends_when_the_last_is_gone()
    {
        using var world = new UiWorld();
        var orbs = world.Container.Resolve<OrbsVfxContainer>();
        // At 60 frames a second the 0.1 s birth and 0.5 s flight fill 36 frames, and the 0.1 s
        // scale-down another 6. The zero angle takes the random tilt out, so the rotation can be
        // compared exactly.
        var config = new OrbAnimationConfigData
        {
            BirthScaleDuration = 0.1f,
            BirthRotationMaxRandomAngle = 0f,
            FlyDuration = 0.5f,
            FlyCurveX = AnimationCurve.Linear(0f, 0f, 1f, 1f),
            FlyCurveY = AnimationCurve.Linear(0f, 0f, 1f, 1f),
            ScaleDownDuration = 0.1f,
        };
        var starts = new[] { new Vector3(10f, 10f, 0f), new Vector3(-40f, 80f, 0f), new Vector3(120f, -30f, 0f) };

        var flight = world.Container.Resolve<IOrbSpawner>().SpawnOrbs(starts, Target, orbs.RewardSphereModels[0].OrbPrefab, config, world.Root.Transform);

        var made = new List<OrbAnimationController>();
        world.Root.GetComponentsInChildren(made);
        Assert.Equal(starts.Length, made.Count);
        Assert.All(made, o => Assert.Equal(Quaternion.Identity, o.Transform.Rotation));
        // The orbs have arrived by now but still have to shrink, so the task must be open.
        world.Host.Step(36);
        Assert.False(flight.IsCompleted, "ended before the orbs had flown");
        Assert.All(made, o => Assert.Equal(Target.X, o.Transform.Position.X, 1));
        // That makes 46 frames, past the 42 of the whole animation.
        world.Host.Step(10);
        Assert.True(flight.IsCompletedSuccessfully);
        Assert.All(made, o => Assert.True(o.IsDestroyed));
    }

    [Fact]
    public void Booster_orbs_fly_to_the_booster_field_and_report_their_end()
    {
        using var world = new UiWorld();
        var orbs = world.Container.Resolve<OrbsVfxContainer>();
        var spawner = new BoosterOrbSpawner(world.Container.Resolve<IOrbSpawner>(), orbs);

        var flight = spawner.SpawnBoosterOrbs(new[] { Vector3.Zero, new Vector3(50f, 0f, 0f) }, Target, world.Root.Transform);
        var made = new List<OrbAnimationController>();
        world.Root.GetComponentsInChildren(made);

        Assert.Equal(2, made.Count);
        Assert.True(world.Host.StepUntil(() => flight.IsCompleted, 120), "the booster orbs never arrived");
        Assert.True(flight.IsCompletedSuccessfully);
        Assert.All(made, o => Assert.Equal(Target.Y, o.Transform.Position.Y, 1));
    }

    [Theory]
    [InlineData(UserColor.Grey, 2)]
    [InlineData(UserColor.Red, 0)]
    public void Without_a_sphere_for_the_colour_or_without_positions_nothing_flies_and_the_spawn_ends_at_once(UserColor color, int positions)
    {
        using var world = new UiWorld();
        var spawner = world.Container.Resolve<IRewardSphereSpawner>();

        // Grey comes with two positions but has no sphere, red comes with an empty list. Either
        // reason alone must end the spawn before a frame is stepped.
        var flight = spawner.SpawnRewardSpheres(Enumerable.Repeat(Vector3.Zero, positions).ToList(), Target, color, world.Root.Transform);

        Assert.True(flight.IsCompletedSuccessfully);
        var made = new List<OrbAnimationController>();
        world.Root.GetComponentsInChildren(made);
        Assert.Empty(made);
    }
}
