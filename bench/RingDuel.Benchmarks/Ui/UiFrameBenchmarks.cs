/*
 * Measures tweens alone, tweens together with a drawn canvas, and pointer raycasts, using two
 * separate frame loops. The main loop drives the scene, the event system, rendering and tweens on
 * the canvas elements; the second carries only float tweens, so comparing the two shows what the
 * canvas and its element tweens add. Setup must load the scene before it can start tweens on the
 * scene's images and labels. The tweens loop forever, so every measured frame has the same fifty
 * running, though their values keep moving from one frame to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using RingDuel.Engine.Headless;
using RingDuel.Engine.Input;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Loop;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Timing;
using RingDuel.Engine.Tweens;
using RingDuel.Engine.Ui;

namespace RingDuel.Benchmarks.Ui;

/// <summary>
/// A frame of a busy screen: 50 tweens running (moves, scales, fades, fills, values) and a canvas of 40
/// elements (panels, images, filled bars, labels, a masked grid) laid out and drawn into the draw list; and the
/// pointer's raycast through that canvas at a handful of points.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    private const float Frame = 1f / 60f;

    private static readonly Vector2[] PointerPoints =
    {
        new(360, 256), new(130, 330), new(560, 590), new(360, 800), new(650, 1090), new(100, 1216), new(360, 1250), new(20, 20),
    };

    private FrameLoop _loop = null!;
    private TweenEngine _tweens = null!;
    private RenderStage _render = null!;
    private FrameLoop _tweensOnly = null!;
    private UiEventSystem _events = null!;

    [GlobalSetup]
    public void Setup()
    {
        var log = new Log();
        _loop = new FrameLoop(new GameClock(), log);
        var scenes = new SceneManager(_loop, log);
        scenes.Register(new UiScene());
        scenes.LoadSceneAsync(UiScene.SceneName);
        // The scene is looked up by name further down with its null check suppressed, so the load
        // has to be finished by the end of these frames.
        _loop.RunFrame(Frame);
        _loop.RunFrame(Frame);

        var layers = new SortingLayers("UI");
        _render = new RenderStage(scenes, layers, new RecordingRenderBackend(), log);
        _events = new UiEventSystem(_loop, scenes, layers, new InputState(new ScriptedInputBackend()), log);
        // Registering the render stage as a callback is what makes a plain RunFrame on this loop
        // also draw the canvas.
        _loop.Register(FrameStage.Render, _render.Render);
        _tweens = new TweenEngine(_loop, log);
        StartTweens(_tweens, scenes.GetSceneByName(UiScene.SceneName)!);

        _tweensOnly = new FrameLoop(new GameClock(), log);
        var other = new TweenEngine(_tweensOnly, log);
        var value = 0f;
        for (var i = 0; i < 50; i++)
        {
            // Endless yoyo loops keep the tween from completing; with a finite count the benchmark
            // would drift towards an empty engine.
            other.Float(0f, 1f, 2f, v => value = v).SetLoops(-1, TweenLoopType.Yoyo);
        }

        // Settle the lists' capacities before measuring.
        for (var i = 0; i < 20; i++)
        {
            _loop.RunFrame(Frame);
            _tweensOnly.RunFrame(Frame);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _tweens.Dispose();
        _events.Dispose();
    }

    [Benchmark]
    public void FiftyTweens() => _tweensOnly.RunFrame(Frame);

    [Benchmark]
    public void FiftyTweensAndCanvasOfFortyElements() => _loop.RunFrame(Frame);

    /// <summary>Eight pointer raycasts through the canvas, as a frame of a moving finger would make at most.</summary>
    [Benchmark]
    public int EightRaycastsThroughTheCanvas()
    {
        var hits = 0;
        foreach (var point in PointerPoints)
        {
            // Null means that nothing was hit. Counting the hits also gives the benchmark a result
            // to return, so the raycasts cannot be optimised away.
            if (_events.RaycastGraphic(point) is not null)
            {
                hits++;
            }
        }

        return hits;
    }

    private static void StartTweens(TweenEngine tweens, Scene scene)
    {
        // Both lists are shared by index below and must not be empty, since a remainder by a zero
        // count throws. The scene supplies 26 images (six in each of four panels, plus two cells)
        // and 12 labels.
        var images = new List<Image>();
        var labels = new List<Label>();
        foreach (var root in scene.RootObjects)
        {
            root.GetComponentsInChildren(images);
            root.GetComponentsInChildren(labels);
        }

        var value = 0f;
        for (var i = 0; i < 50; i++)
        {
            var image = images[i % images.Count];
            // Ten tweens of each kind. For example, 27 gives kind 2 and fades label 3, while 28
            // gives kind 3 and fills image 2. With 26 images and 12 labels, no element receives
            // two tweens of the same kind, so none compete for one property; changing the counts
            // can break that.
            var tween = (i % 5) switch
            {
                0 => tweens.MoveAnchored(image.RectTransform, new Vector2(i, -i), 1.5f),
                1 => tweens.Scale(image.Transform, 1.2f, 1f),
                2 => tweens.Fade(labels[i % labels.Count], 0.3f, 0.8f),
                3 => tweens.FillAmount(image, 0.2f, 1.2f),
                _ => tweens.Float(0f, 1f, 2f, v => value = v),
            };
            tween.SetLoops(-1, TweenLoopType.Yoyo);
        }
    }

    private sealed class UiScene : ISceneDefinition
    {
        public const string SceneName = "Ui";

        public string Name => SceneName;

        public void Build(Scene scene)
        {
            var root = new SceneObject("Canvas");
            root.AddComponent(new RectTransform());
            root.AddComponent(new Canvas { SortingLayerName = "UI" });
            scene.Add(root);

            // Each panel makes nine elements: itself, three icons, their three labels, a bar and a
            // ring. Four panels give 36, and the viewport, the content and two cells bring the
            // total below the root to the 40 in the benchmark's name.
            for (var p = 0; p < 4; p++)
            {
                var panel = Element(root, $"Panel{p}", new Vector2(0.5f, 0.2f + (0.2f * p)), new Vector2(600, 200));
                panel.AddComponent(new Image { Sprite = ShapeRecipe.RoundedRectangle(600, 200, 24, Color.FromRgb(40, 50, 90)) });
                for (var i = 0; i < 3; i++)
                {
                    var icon = Element(panel, $"Icon{p}{i}", new Vector2(0.2f + (0.3f * i), 0.6f), new Vector2(80, 80));
                    icon.AddComponent(new Image { Sprite = ShapeRecipe.Circle(40, Color.FromRgb(250, 200, 60)) });
                    var label = Element(icon, $"Label{p}{i}", new Vector2(0.5f, -0.3f), new Vector2(160, 40));
                    // One label in three carries markup tags, so both tagged and plain text are
                    // part of the measured frame.
                    label.AddComponent(new Label { Text = i == 0 ? "<b>+12</b> <size=20>pts</size>" : "Score", FontSize = 28 });
                }

                var bar = Element(panel, $"Bar{p}", new Vector2(0.5f, 0.15f), new Vector2(500, 20));
                bar.AddComponent(new Image { Type = ImageType.Filled, FillAmount = 0.6f, Color = Color.FromRgb(80, 220, 120) });
                var ring = Element(panel, $"Timer{p}", new Vector2(0.92f, 0.8f), new Vector2(40, 40));
                ring.AddComponent(new Image { Sprite = ShapeRecipe.Ring(20, 6), Type = ImageType.Filled, FillMethod = FillMethod.Radial360, FillAmount = 0.7f });
            }

            var viewport = Element(root, "Viewport", new Vector2(0.5f, 0.95f), new Vector2(600, 80));
            viewport.AddComponent(new RectMask());
            var content = Element(viewport, "Content", new Vector2(0.5f, 1f), new Vector2(600, 0));
            // Eight cells of 60 with seven gaps of 10 need 550, which fits the content's width of
            // 600. The content starts with zero height and leaves it to FitHeight.
            content.AddComponent(new GridLayout { CellSize = new Vector2(60, 60), Columns = 8, Spacing = new Vector2(10, 10), FitHeight = true });
            for (var i = 0; i < 2; i++)
            {
                Element(content, $"Cell{i}", Vector2.Zero, Vector2.Zero).AddComponent(new Image());
            }
        }

        private static SceneObject Element(SceneObject parent, string name, Vector2 anchor, Vector2 size)
        {
            // Attaching to the parent is enough to bring the element into the scene, so only the
            // canvas root is passed to scene.Add. The parent must already have its own place in
            // the tree for nested anchors to make sense.
            var target = new SceneObject(name);
            target.Transform.SetParent(parent.Transform);
            target.AddComponent(new RectTransform()).SetAnchor(anchor, size);
            return target;
        }
    }
}
