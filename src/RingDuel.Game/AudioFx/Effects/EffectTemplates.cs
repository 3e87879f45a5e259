using System.Numerics;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Particles;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.Ui;

namespace RingDuel.Game.AudioFx.Effects;

/// <summary>
/// The match's disc, burn and ring effects, drawn from particles and shapes: a spark burst where a ring lands, a
/// streak along a burnt run, the mark of a disc's points (gold once doubled), a ring's sparks and debris, and the
/// interface coin that flies. The tables that name them
/// come with them.
/// </summary>
public static class EffectTemplates
{
    public const string HitTarget = "Effects/HitTarget";
    public const string HitDoubledTarget = "Effects/HitDoubledTarget";
    public const string StrikeLine = "Effects/StrikeLine";
    public const string DiscPoints = "Effects/DiscPoints";
    public const string DiscDoubledPoints = "Effects/DiscDoubledPoints";
    public const string Coin = "Ui/Coin";
    public const string RingCollision = "Effects/Ring/Collision";
    public const string RingBounce = "Effects/Ring/Bounce";
    public const string RingDebris = "Effects/Ring/Debris";
    public const string TextSparks = "Effects/TextSparks";
    public const int SortingOrder = 30;
    public const float BurstSeconds = 0.8f;
    public const float CoinDiameter = 40f;

    private static readonly Color Spark = new(1f, 0.97f, 0.85f, 1f);
    private static readonly Color Gold = Color.FromRgb(0xFF, 0xC9, 0x3C);

    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        templates.TryRegister(HitTarget, () => Burst(HitTarget, Spark));
        templates.TryRegister(HitDoubledTarget, () => Burst(HitDoubledTarget, Gold));
        templates.TryRegister(StrikeLine, BuildStrikeLine);
        templates.TryRegister(DiscPoints, () => Mark(DiscPoints, new Color(1f, 1f, 1f, 0.18f)));
        templates.TryRegister(DiscDoubledPoints, () => Mark(DiscDoubledPoints, Gold.WithAlpha(0.7f)));
        templates.TryRegister(Coin, BuildCoin);
        templates.TryRegister(TextSparks, BuildTextSparks);
        templates.TryRegister(RingCollision, () => RingBurst(RingCollision, Spark, 14, new Vector2(1.5f, 3f), 40f));
        templates.TryRegister(RingBounce, () => RingBurst(RingBounce, new Color(0.7f, 0.9f, 1f, 1f), 10, new Vector2(0.8f, 1.8f), 360f));
        templates.TryRegister(RingDebris, () => RingBurst(RingDebris, new Color(1f, 1f, 1f, 0.9f), 26, new Vector2(0.6f, 2.2f), 360f));
    }

    /// <summary>The disc effects: the same marks for every points count, the golden mark for a special disc, and the two landing bursts.</summary>
    public static TargetsPointsVFXContainer TargetsPointsVFX(IEnumerable<int> pointsCounts)
    {
        var container = new TargetsPointsVFXContainer
        {
            HitTargetVFX = new ParticleData { particleSystem = HitTarget, lifeTime = BurstSeconds },
            HitDoubledTargetVFX = new ParticleData { particleSystem = HitDoubledTarget, lifeTime = BurstSeconds },
            SpecialTargetVFXModel = new TargetsPointsVFXModel { PointsVFX = DiscDoubledPoints, DoubledPointsVFX = DiscDoubledPoints },
        };
        foreach (var points in pointsCounts.Distinct())
        {
            container.Models.Add(new TargetsPointsVFXModel { PointsCount = points, PointsVFX = DiscPoints, DoubledPointsVFX = DiscDoubledPoints });
        }

        return container;
    }

    public static CommonVFXDatabase CommonVFX() =>
        new() { StrikeLineVFXData = new ParticleData { particleSystem = StrikeLine, lifeTime = BurstSeconds } };

    private static SceneObject Burst(string name, Color color) => new ParticleRecipe
    {
        Duration = 0.3f,
        Lifetime = new Vector2(0.25f, 0.45f),
        Speed = new Vector2(1.2f, 2.6f),
        Size = new Vector2(0.08f, 0.16f),
        Color = color,
        ShapeRadius = 0.35f,
        MaxParticles = 24,
        Bursts = [new ParticleBurst(0f, 18)],
    }.Build(name, SortingOrder);

    // An interface coin, placed by its transform before its first layout.
    private static SceneObject BuildCoin()
    {
        var root = new SceneObject("Coin");
        root.AddComponent<RectTransform>().SetAnchor(UiBuild.Center, new Vector2(CoinDiameter, CoinDiameter));
        UiBuild.Circle(root, "Rim", Vector2.Zero, CoinDiameter, Color.FromRgb(0xC8, 0x8A, 0x12));
        UiBuild.Circle(root, "Face", Vector2.Zero, CoinDiameter * 0.8f, Gold);
        UiBuild.Circle(root, "Shine", new Vector2(-CoinDiameter * 0.15f, CoinDiameter * 0.15f), CoinDiameter * 0.25f, Color.Lerp(Gold, Color.White, 0.7f));
        return root;
    }

    // Played by the text-appear effect over each glyph as it is struck: a small gold spray.
    private static SceneObject BuildTextSparks() => new ParticleRecipe
    {
        PlayOnAwake = false,
        Duration = 0.2f,
        Lifetime = new Vector2(0.25f, 0.5f),
        Speed = new Vector2(0.6f, 1.6f),
        Size = new Vector2(0.06f, 0.14f),
        Color = Spark,
        EndColor = Gold.WithAlpha(0f),
        ShapeRadius = 0.15f,
        MaxParticles = 20,
        Bursts = [new ParticleBurst(0f, 14)],
    }.Build(TextSparks, SortingOrder);

    // Played by the ring's particle controller, not on its own: sparks thrown along the effect's forward.
    private static SceneObject RingBurst(string name, Color color, int count, Vector2 speed, float spread) => new ParticleRecipe
    {
        PlayOnAwake = false,
        Duration = 0.2f,
        Lifetime = new Vector2(0.2f, 0.45f),
        Speed = speed,
        Size = new Vector2(0.06f, 0.14f),
        Color = color,
        DirectionAngle = 90f,
        SpreadAngle = spread,
        ShapeRadius = 0.1f,
        MaxParticles = count + 4,
        Bursts = [new ParticleBurst(0f, count)],
    }.Build(name, SortingOrder);

    // Streams to the left of its object: the spawner turns and stretches it along the run.
    private static SceneObject BuildStrikeLine() => new ParticleRecipe
    {
        Duration = 0.35f,
        Lifetime = new Vector2(0.3f, 0.45f),
        Speed = new Vector2(2f, 3.2f),
        Size = new Vector2(0.06f, 0.12f),
        Color = Gold,
        DirectionAngle = 180f,
        SpreadAngle = 6f,
        SimulationSpace = ParticleSimulationSpace.Local,
        MaxParticles = 40,
        Bursts = [new ParticleBurst(0f, 30)],
    }.Build(StrikeLine, SortingOrder);

    private static SceneObject Mark(string name, Color color)
    {
        var root = new SceneObject(name);
        var ring = root.AddComponent<SpriteRenderer>();
        ring.Sprite = ShapeRecipe.Ring(0.62f, 0.05f);
        ring.Color = color;
        ring.SortingOrder = SortingOrder - 10;
        return root;
    }
}
