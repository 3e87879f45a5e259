using System.Numerics;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Particles;
using RingDuel.Engine.Scenes;
using RingDuel.Game.AudioFx.Effects;

namespace RingDuel.Game.Match.Boosters;

/// <summary>
/// The boosters' effects, drawn from particles: the rainbow's burst of the players' colours over the board,
/// the eraser's white sweep, the mark it leaves over a multiplier and the flame that burns one away.
/// </summary>
public static class BoosterEffectTemplates
{
    public const string Rainbow = "Effects/Boosters/Rainbow";
    public const string Eraser = "Effects/Boosters/Eraser";
    public const string EraserMark = "Effects/Boosters/EraserMark";
    public const string EraserFlame = "Effects/Boosters/EraserFlame";
    public const string Rewind = "Effects/Boosters/Rewind";
    public const int SortingOrder = 40;

    /// <summary>Where the board's centre stands; the board-wide effects are made at the scene root.</summary>
    public static readonly Vector3 BoardCentre = new(0f, 1f, 0f);

    private static readonly Color Coral = Color.FromRgb(0xFF, 0x6B, 0x5B);
    private static readonly Color Sky = Color.FromRgb(0x4F, 0xB4, 0xFF);
    private static readonly Color Gold = Color.FromRgb(0xFF, 0xC9, 0x3C);
    private static readonly Color Chalk = new(0.96f, 0.98f, 1f, 1f);

    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        templates.TryRegister(Rainbow, BuildRainbow);
        templates.TryRegister(Eraser, BuildEraser);
        templates.TryRegister(EraserMark, BuildMark);
        templates.TryRegister(EraserFlame, BuildFlame);
        templates.TryRegister(Rewind, BuildRewind);
    }

    // Three rings of sparks, one per colour, thrown out from the board's centre.
    private static SceneObject BuildRainbow()
    {
        var root = new SceneObject(Rainbow);
        root.Transform.Position = BoardCentre;
        var colors = new[] { Coral, Gold, Sky };
        for (var i = 0; i < colors.Length; i++)
        {
            var band = i == 0 ? root : Child(root, $"Band{i}");
            new ParticleRecipe
            {
                Duration = 1.2f,
                Lifetime = new Vector2(0.8f, 1.3f),
                Speed = new Vector2(1.5f + i, 3f + i),
                Size = new Vector2(0.14f, 0.26f),
                Color = colors[i],
                ShapeRadius = 0.4f,
                MaxParticles = 80,
                Bursts = [new ParticleBurst(0.15f * i, 40), new ParticleBurst(0.5f + (0.15f * i), 30)],
            }.AddTo(band, SortingOrder);
        }

        return root;
    }

    // A wide band of chalk dust sweeping up over the board.
    private static SceneObject BuildEraser()
    {
        var root = new ParticleRecipe
        {
            Duration = 0.9f,
            Lifetime = new Vector2(0.7f, 1.1f),
            Speed = new Vector2(4f, 6f),
            Size = new Vector2(0.12f, 0.3f),
            Color = Chalk,
            DirectionAngle = 90f,
            SpreadAngle = 20f,
            ShapeRadius = 3f,
            EmissionRate = 160f,
            MaxParticles = 200,
        }.Build(Eraser, SortingOrder);
        root.Transform.Position = BoardCentre + new Vector3(0f, -3.2f, 0f);
        return root;
    }

    // A slow white twinkle over a multiplier, until the turn ends.
    private static SceneObject BuildMark() => new ParticleRecipe
    {
        Duration = 1f,
        Looping = true,
        Lifetime = new Vector2(0.4f, 0.7f),
        Speed = new Vector2(0.2f, 0.5f),
        Size = new Vector2(0.06f, 0.12f),
        Color = Chalk,
        ShapeRadius = 0.3f,
        EmissionRate = 18f,
        MaxParticles = 30,
    }.Build(EraserMark, SortingOrder);

    // Gold flames licking up from the disc whose multiplier burns away.
    private static SceneObject BuildFlame() => new ParticleRecipe
    {
        Duration = 0.5f,
        Lifetime = new Vector2(0.3f, 0.6f),
        Speed = new Vector2(1f, 2.2f),
        Size = new Vector2(0.1f, 0.22f),
        Color = Gold,
        EndColor = Coral.WithAlpha(0f),
        DirectionAngle = 90f,
        SpreadAngle = 40f,
        ShapeRadius = 0.45f,
        EmissionRate = 70f,
        MaxParticles = 60,
    }.Build(EraserFlame, SortingOrder);

    private static SceneObject BuildRewind()
    {
        var root = new ParticleRecipe
        {
            Duration = 0.6f,
            Lifetime = new Vector2(0.5f, 0.8f),
            Speed = new Vector2(2f, 3f),
            Size = new Vector2(0.1f, 0.2f),
            Color = Sky,
            ShapeRadius = 0.5f,
            MaxParticles = 50,
            Bursts = [new ParticleBurst(0f, 40)],
        }.Build(Rewind, SortingOrder);
        root.Transform.Position = BoardCentre;
        return root;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform);
        child.Transform.LocalPosition = Vector3.Zero;
        return child;
    }
}
