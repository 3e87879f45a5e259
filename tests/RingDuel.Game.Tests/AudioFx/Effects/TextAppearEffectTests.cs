/*
 * Plays the text effect of EffectTextAppearsService on a real label and checks where and when each
 * glyph bursts, when each character is written and when the effect copies go. Label registers the
 * sparks template and puts a label in the scene. Run then starts the service, watches the copies
 * and the label frame by frame, and returns a Recorded log for the tests to compare. The tests
 * await the recorded task at the end, so an exception inside the effect fails them.
 */
using System.Numerics;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Particles;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.AudioFx.Effects;
using RingDuel.Game.Hosting;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Tests.Ui;
using RingDuel.Game.Ui;

namespace RingDuel.Game.Tests.AudioFx.Effects;

public class TextAppearEffectTests
{
    private const string Sparks = "Test/Effects/TextSparks";
    private const float FontSize = 40f;
    private static readonly Color Ink = new(0.2f, 0.4f, 0.6f, 0.8f);

    [Fact]
    public async Task Each_glyph_bursts_then_appears_after_the_delay_and_every_character_waits_its_share_of_the_speed()
    {
        using var world = new UiWorld();
        var label = Label(world, "A B", FontSize);
        var run = Run(world, label, poolSize: 1);

        // Headless glyphs are half as wide as high: "A" starts at the line's left, "B" two glyphs on.
        var expected = new[] { -30f, 10f };
        var ui = world.Gui.UiCamera.Camera;
        var level = world.Container.Resolve<ILevelCameraProvider>().Camera;
        Assert.Equal(2, run.Bursts.Count);
        for (var i = 0; i < 2; i++)
        {
            var glyph = label.Transform.TransformPoint(new Vector3(expected[i], FontSize / 2f, 0f));
            // Bursts are placed for the level camera and the label for the UI camera, so world
            // positions cannot be compared directly. Going through the viewport gives the point
            // where the burst is seen on the UI plane.
            var seen = ui.ViewportToWorldPoint(level.WorldToViewportPoint(run.Bursts[i].Position));
            Assert.True(Vector2.Distance(new Vector2(glyph.X, glyph.Y), new Vector2(seen.X, seen.Y)) < 0.5f, $"burst {i} at {seen}, glyph at {glyph}");
        }

        // Speed 10 gives each character 0.1 s and a glyph adds the 0.2 s delay before it is
        // written. "A" bursts at 0 and is written at 0.2; the space has no delay and follows at
        // 0.3; "B" bursts at 0.4 and is written at 0.6. The last share ends at 0.7, when the
        // copies are destroyed.
        AssertAt(0f, run.Bursts[0].Seconds, "first burst");
        AssertAt(0.2f, run.Written["A"], "\"A\"");
        AssertAt(0.3f, run.Written["A "], "\" \"");
        AssertAt(0.4f, run.Bursts[1].Seconds, "second burst");
        AssertAt(0.6f, run.Written["A B"], "\"A B\"");
        AssertAt(0.7f, run.DestroyedAt, "copies destroyed");
        Assert.Equal("A B", label.Text);
        Assert.Equal(Ink, label.Color);
        await run.Play;
    }

    [Theory]
    [InlineData("AB", 2, FontSize, new[] { 0, 1 })]
    [InlineData("A B", 2, FontSize, new[] { 0, 0 })]
    [InlineData("ABC", 2, FontSize, new[] { 0, 1, 0 })]
    [InlineData("A B", 1, 0f, new int[0])]
    public async Task Copies_take_turns_per_character_and_characters_without_a_glyph_are_written_without_a_burst(string text, int poolSize, float fontSize, int[] copies)
    {
        using var world = new UiWorld();
        var label = Label(world, text, fontSize);

        var run = Run(world, label, poolSize);

        // The turn moves on for every character, burst or not: in "A B" the space uses up copy 1's
        // turn, so "B" gets copy 0 again. At font size 0 no character bursts, yet the text is
        // still written in full.
        Assert.Equal(copies, run.Bursts.Select(b => b.Copy).ToArray());
        Assert.Equal(text, label.Text);
        await run.Play;
    }

    [Fact]
    public async Task A_pool_without_copies_is_refused()
    {
        using var world = new UiWorld();
        var service = world.Container.Instantiate<EffectTextAppearsService>();
        var label = Label(world, "A", FontSize);

        // The refusal must come before the label is touched, so its text is checked afterwards.
        await Assert.ThrowsAsync<ArgumentOutOfRangeException>(() => service.PlayEffect(Settings(0), label, "A"));
        Assert.Equal("A", label.Text);
    }

    /// <summary>
    /// The log has only frame resolution and waits end on frame boundaries, so a time may be off by
    /// up to two and a half frames.
    /// </summary>
    private static void AssertAt(float seconds, float seen, string what) =>
        Assert.True(MathF.Abs(seconds - seen) <= (2.5f * GameHost.FrameSeconds), $"{what} at {seen:0.000} s, not {seconds:0.000} s");

    private static EffectTextAppearsVisualSettings Settings(int poolSize) =>
        new() { Effect = Sparks, EffectsPoolSize = poolSize, Speed = 10f, DelayBeforeTextAppearance = 0.2f };

    // Plays the label's text, noting frame by frame when each copy moves to burst and when each prefix is written.
    private static Recorded Run(UiWorld world, Label label, int poolSize)
    {
        var service = world.Container.Instantiate<EffectTextAppearsService>();
        // Read before the effect starts, because the service rewrites the label's text as it goes.
        var text = label.Text;
        var recorded = new Recorded(service.PlayEffect(Settings(poolSize), label, text));
        // The copies must exist as soon as PlayEffect returns, before any frame is stepped.
        var copies = world.Root.Scene!.RootObjects.Where(o => o.Name == Sparks && !o.IsDestroyed).ToList();
        Assert.Equal(poolSize, copies.Count);
        var places = copies.Select(c => c.Transform.Position).ToArray();
        var cycles = copies.Select(_ => 0).ToArray();
        // State is read before each step, so frame 0 shows what PlayEffect did at once. The limit
        // of 120 frames ends the loop even if the copies are never destroyed.
        for (var frame = 0; frame < 120 && recorded.DestroyedAt < 0f; frame++)
        {
            var seconds = frame * GameHost.FrameSeconds;
            for (var i = 0; i < copies.Count; i++)
            {
                if (copies[i].IsDestroyed)
                {
                    recorded.DestroyedAt = seconds;
                    break;
                }

                var emitter = copies[i].GetComponent<ParticleEmitter>()!;
                // A burst shows as a move to a new place. The second condition catches a first
                // burst on the spot where the copy already stood, and the cycle count keeps it
                // from being logged again while the copy plays.
                if (copies[i].Transform.Position != places[i] || (emitter.IsPlaying && cycles[i] == 0))
                {
                    recorded.Bursts.Add((i, seconds, copies[i].Transform.Position));
                    places[i] = copies[i].Transform.Position;
                    cycles[i]++;
                }
            }

            // TryAdd keeps the first frame in which a prefix was seen; later frames with the same
            // text change nothing.
            recorded.Written.TryAdd(label.Text, seconds);
            world.Host.Step();
        }

        return recorded;
    }

    private static Label Label(UiWorld world, string text, float fontSize)
    {
        var templates = world.Container.Resolve<TemplateRegistry>();
        if (!templates.Contains(Sparks))
        {
            templates.Register(Sparks, () =>
            {
                var root = new SceneObject(Sparks);
                var emitter = root.AddComponent<ParticleEmitter>();
                // The emitter must stay silent until the service plays it, or Run would log a
                // burst that no glyph caused.
                emitter.PlayOnAwake = false;
                emitter.Bursts.Add(new ParticleBurst(0f, 4));
                return root;
            });
        }

        var canvasObject = new SceneObject("TextCanvas");
        canvasObject.AddComponent<RectTransform>().StretchToParent();
        canvasObject.AddComponent<Canvas>();
        var label = UiBuild.Text(canvasObject, "Text", text, new Vector2(0f, 200f), new Vector2(400f, 80f), fontSize, Ink);
        world.Container.InjectTree(canvasObject);
        world.Root.Scene!.Add(canvasObject);
        // This frame passes before Run starts counting, so it is not part of the recorded times.
        world.Host.Step();
        return label;
    }

    private sealed class Recorded
    {
        public Recorded(Task play) => Play = play;

        public Task Play { get; }

        /// <summary>
        /// Copy is the index among the copies in scene order, and the entries are in the order the
        /// bursts were seen.
        /// </summary>
        public List<(int Copy, float Seconds, Vector3 Position)> Bursts { get; } = new();

        public Dictionary<string, float> Written { get; } = new();

        /// <summary>
        /// Negative until a copy is found destroyed; Run's loop uses that as its sign to go on.
        /// </summary>
        public float DestroyedAt { get; set; } = -1f;
    }
}
