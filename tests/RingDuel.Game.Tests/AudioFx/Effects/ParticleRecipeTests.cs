/*
 * Builds an emitter from a ParticleRecipe that sets only some values and compares it with a bare
 * ParticleEmitter. The expected defaults are read from that second emitter and not written out, so
 * the test still holds when the engine's defaults change.
 */
using System.Numerics;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Particles;
using RingDuel.Game.AudioFx.Effects;

namespace RingDuel.Game.Tests.AudioFx.Effects;

public sealed class ParticleRecipeTests
{
    private static readonly Color Teal = new(0.2f, 0.8f, 0.7f, 1f);

    [Fact]
    public void What_a_recipe_leaves_unset_keeps_the_emitters_default_and_its_colour_fades_out()
    {
        var defaults = new Engine.Scenes.SceneObject("defaults").AddComponent<ParticleEmitter>();

        var emitter = new ParticleRecipe
        {
            Duration = 0.4f,
            Lifetime = new Vector2(0.1f, 0.2f),
            Speed = new Vector2(1f, 2f),
            Size = new Vector2(0.05f, 0.1f),
            Color = Teal,
            MaxParticles = 12,
            Bursts = [new ParticleBurst(0f, 8)],
        }.Build("Spray", 7).GetComponent<ParticleEmitter>()!;

        // The recipe names no end colour, so Build has to derive one: the same teal with alpha 0
        // in place of 1.
        Assert.Equal(Teal.WithAlpha(0f), emitter.EndColor);
        Assert.Equal(
            (defaults.Looping, defaults.PlayOnAwake, defaults.ShapeRadius, defaults.DirectionAngle, defaults.SpreadAngle, defaults.EmissionRate, defaults.SimulationSpace),
            (emitter.Looping, emitter.PlayOnAwake, emitter.ShapeRadius, emitter.DirectionAngle, emitter.SpreadAngle, emitter.EmissionRate, emitter.SimulationSpace));
        // The 7 comes from Build's second argument, not from the recipe.
        Assert.Equal((0.4f, 12, 7), (emitter.Duration, emitter.MaxParticles, emitter.SortingOrder));
        Assert.Equal(new[] { new ParticleBurst(0f, 8) }, emitter.Bursts);
    }
}
