using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;

namespace RingDuel.Engine.Rendering;

/// <summary>
/// The render stage of the frame: walks the active objects of every loaded scene, draws each camera's pass
/// (its background, then the world renderers it sees, sorted) in order of depth, then the screen-space pass
/// over all of them, and hands the list to the backend. Every list here is kept, so a frame allocates nothing.
/// </summary>
public sealed class RenderStage
{
    private readonly SceneManager _scenes;
    private readonly SortingLayers _layers;
    private readonly IRenderBackend _backend;
    private readonly ILog _log;
    private readonly DrawList _drawList = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Renderer> _world = new();
    private readonly List<Renderer> _screen = new();
    private readonly HashSet<string> _unknownLayers = new(StringComparer.Ordinal);

    public RenderStage(SceneManager scenes, SortingLayers layers, IRenderBackend backend, ILog log)
    {
        _scenes = scenes ?? throw new ArgumentNullException(nameof(scenes));
        _layers = layers ?? throw new ArgumentNullException(nameof(layers));
        _backend = backend ?? throw new ArgumentNullException(nameof(backend));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>The list built by the last <see cref="Render"/>.</summary>
    public DrawList DrawList => _drawList;

    public void Render()
    {
        Build();
        _backend.Present(_drawList);
    }

    /// <summary>Fills <see cref="DrawList"/> from the scenes without presenting it.</summary>
    public void Build()
    {
        _cameras.Clear();
        _world.Clear();
        _screen.Clear();
        Collect(_scenes.SurviveLoadsScene);
        for (var i = 0; i < _scenes.SceneCount; i++)
        {
            var scene = _scenes.GetSceneAt(i);
            if (scene.IsLoaded)
            {
                Collect(scene);
            }
        }

        SortCamerasByDepth();
        _drawList.Clear();
        foreach (var camera in _cameras)
        {
            DrawCameraPass(camera);
        }

        _drawList.BeginSegment();
        var screen = RenderView.Screen;
        foreach (var renderer in _screen)
        {
            renderer.Draw(_drawList, in screen, LayerIndexOf(renderer));
        }

        _drawList.SortSegment();
    }

    private void DrawCameraPass(Camera camera)
    {
        _drawList.BeginSegment();
        var projection = camera.Projection;
        if (camera.ClearMode == CameraClearMode.SolidColor)
        {
            var pixels = projection.PixelRect;

            // Below every sorting layer, so the sort keeps it first in the pass.
            ref var background = ref _drawList.Add(DrawCommandKind.Background, int.MinValue, int.MinValue, camera);
            background.Position = pixels.Center;
            background.Size = pixels.Size;
            background.Color = camera.BackgroundColor;
        }

        var view = RenderView.Through(projection, camera);
        foreach (var renderer in _world)
        {
            if (camera.Sees(renderer.SceneObject.Layer))
            {
                renderer.Draw(_drawList, in view, LayerIndexOf(renderer));
            }
        }

        _drawList.SortSegment();
    }

    private void Collect(Scene scene)
    {
        var roots = scene.RootObjects;
        for (var i = 0; i < roots.Count; i++)
        {
            Collect(roots[i]);
        }
    }

    // Depth first in scene order, which is also the draw order of renderers that sort equal.
    private void Collect(SceneObject target)
    {
        if (!target.ActiveSelf || target.IsDestroyed)
        {
            return;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            if (component is Renderer renderer)
            {
                (renderer.Space == RenderSpace.Screen ? _screen : _world).Add(renderer);
            }
            else if (component is Camera camera)
            {
                _cameras.Add(camera);
            }
        }

        var transform = target.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            Collect(transform.GetChild(i).SceneObject);
        }
    }

    // Insertion sort: stable, allocation-free, and cameras are few.
    private void SortCamerasByDepth()
    {
        for (var i = 1; i < _cameras.Count; i++)
        {
            var camera = _cameras[i];
            var j = i - 1;
            while (j >= 0 && _cameras[j].Depth > camera.Depth)
            {
                _cameras[j + 1] = _cameras[j];
                j--;
            }

            _cameras[j + 1] = camera;
        }
    }

    private int LayerIndexOf(Renderer renderer)
    {
        var name = renderer.SortingLayerName;
        var index = _layers.IndexOf(name);
        if (index >= 0)
        {
            return index;
        }

        if (_unknownLayers.Add(name ?? string.Empty))
        {
            _log.Warning($"sorting layer '{name}' is not defined; '{renderer.Name}' draws on '{SortingLayers.DefaultName}'");
        }

        return _layers.IndexOf(SortingLayers.DefaultName);
    }
}
