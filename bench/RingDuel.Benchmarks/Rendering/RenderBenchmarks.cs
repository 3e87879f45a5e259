/*
 * Measures two independent subjects that share one setup: a render stage over a hand-built crowded
 * scene, and a complete game host. Setup loads the scene by running its loop, builds the stage
 * over the scene manager, then renders the one and steps the other ten times so that first-use
 * work falls outside the measurements. The crowded scene's loop does not run after that, so its
 * benchmark covers rendering alone, while the host's covers a whole step.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using RingDuel.Engine.Headless;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Loop;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Timing;
using RingDuel.Game.Hosting;

namespace RingDuel.Benchmarks.Rendering;

/// <summary>What turning a scene into a draw list costs, and a whole headless frame of the game; neither should allocate.</summary>
[MemoryDiagnoser]
public class RenderBenchmarks
{
    private RenderStage _stage = null!;
    private GameHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        var log = new Log();
        var loop = new FrameLoop(new GameClock(), log);
        var scenes = new SceneManager(loop, log);
        scenes.Register(new CrowdedScene());
        scenes.LoadSceneAsync(CrowdedScene.SceneName);
        // The load is not awaited; these two frames give the loop its chance to bring the scene in
        // before the first render.
        loop.RunFrame(1f / 60f);
        loop.RunFrame(1f / 60f);
        _stage = new RenderStage(scenes, new SortingLayers("Board", "Effects"), new RecordingRenderBackend(), log);

        _host = new GameHost();
        _host.Step(10);
        for (var i = 0; i < 10; i++)
        {
            _stage.Render();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>Two cameras over 300 sprites of every shape and 60 labels, sorted and recorded.</summary>
    [Benchmark]
    public int CrowdedSceneDrawList()
    {
        _stage.Render();
        // Returning the count gives BenchmarkDotNet a value to consume, so the work cannot be
        // dropped as unused.
        return _stage.DrawList.Count;
    }

    /// <summary>One full headless frame on the Bootstrap scene: input, loop stages, render, record.</summary>
    [Benchmark]
    public int BootstrapHostFrame()
    {
        _host.Step();
        return _host.DrawList.Count;
    }

    private sealed class CrowdedScene : ISceneDefinition
    {
        public const string SceneName = "Crowded";

        public string Name => SceneName;

        public void Build(Scene scene)
        {
            var world = new SceneObject("World Camera");
            world.AddComponent<Camera>().OrthographicSize = 6.4f;
            scene.Add(world);
            var overlay = new SceneObject("Overlay Camera");
            var overlayCamera = overlay.AddComponent<Camera>();
            overlayCamera.Depth = 1f;
            overlayCamera.ClearMode = CameraClearMode.Nothing;
            // Only bit 5 is set (value 32), to match the pieces put on layer 5 below.
            overlayCamera.CullingMask = 1 << 5;
            scene.Add(overlay);

            var recipes = new[]
            {
                ShapeRecipe.Circle(0.3f),
                ShapeRecipe.Ring(0.4f, 0.1f),
                ShapeRecipe.RoundedRectangle(0.8f, 0.4f, 0.1f),
                ShapeRecipe.RegularPolygon(6, 0.3f),
                ShapeRecipe.Gradient(1f, 1f, Color.White, Color.Black),
            };
            var layers = new[] { "Default", "Board", "Effects" };
            var parent = new SceneObject("Board");
            scene.Add(parent);
            for (var i = 0; i < 300; i++)
            {
                // Every tenth piece goes to layer 5, 30 of the 300. Multiples of ten are multiples
                // of five too, so these all take the first recipe, the circle.
                var piece = new SceneObject($"piece {i}") { Layer = i % 10 == 0 ? 5 : 0 };
                piece.Transform.SetParent(parent.Transform);
                // Twenty columns by fifteen rows, relative to the parent: piece 45 is in column 5
                // of row 2, at (-1.5, -3.8).
                piece.Transform.LocalPosition = new Vector3((i % 20) * 0.3f - 3f, (i / 20) * 0.6f - 5f, 0f);
                piece.Transform.LocalAngle = i * 7f;
                var sprite = piece.AddComponent<SpriteRenderer>();
                sprite.Sprite = recipes[i % recipes.Length];
                sprite.SortingLayerName = layers[i % layers.Length];
                // Advances by 4 modulo 11, so neighbours get scattered orders (0, 4, 8, 1, 5 and
                // so on) and sorting has real work to do.
                sprite.SortingOrder = (i * 37) % 11;
            }

            for (var i = 0; i < 60; i++)
            {
                var text = new SceneObject($"label {i}");
                text.Transform.Position = new Vector3(i * 10f, i * 20f, 0f);
                var label = text.AddComponent<LabelRenderer>();
                label.Text = "score";
                label.Space = i % 2 == 0 ? RenderSpace.Screen : RenderSpace.World;
                label.SortingOrder = i % 3;
                scene.Add(text);
            }
        }
    }
}
