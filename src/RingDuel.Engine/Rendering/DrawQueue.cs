using System.Runtime.InteropServices;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;

namespace RingDuel.Engine.Rendering;

/// <summary>
/// The frame's drawing order, worked out in one place for the render stage and the pointer's raycast: the
/// cameras and renderers of the loaded scenes gathered in scene order, the cameras ranked by depth into passes,
/// which renderer each pass draws, and every renderer's <see cref="DrawOrder"/>. Its lists are kept, and walked
/// anew only when the scenes' structure has moved, so gathering again each frame allocates nothing.
/// </summary>
internal sealed class DrawQueue
{
    private readonly SceneManager _scenes;
    private readonly SortingLayers _layers;
    private readonly ILog _log;
    private readonly List<Camera> _cameras = new();
    private readonly List<Renderer> _world = new();
    private readonly List<Renderer> _screen = new();
    private int _gatheredVersion = -1;

    public DrawQueue(SceneManager scenes, SortingLayers layers, ILog log)
    {
        _scenes = scenes ?? throw new ArgumentNullException(nameof(scenes));
        _layers = layers ?? throw new ArgumentNullException(nameof(layers));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>The cameras by depth: the camera of pass <c>i</c> is <c>Cameras[i]</c>.</summary>
    public ReadOnlySpan<Camera> Cameras => CollectionsMarshal.AsSpan(_cameras);

    /// <summary>World renderers in scene order; their place here is their <see cref="DrawOrder.ScenePlace"/>.</summary>
    public ReadOnlySpan<Renderer> World => CollectionsMarshal.AsSpan(_world);

    /// <summary>Screen renderers in scene order; their place here is their <see cref="DrawOrder.ScenePlace"/>.</summary>
    public ReadOnlySpan<Renderer> Screen => CollectionsMarshal.AsSpan(_screen);

    /// <summary>The screen pass comes after every camera's.</summary>
    public int ScreenPass => _cameras.Count;

    /// <summary>Walks the loaded scenes again only when their structure has changed since the last walk.</summary>
    public void Gather()
    {
        var version = _scenes.Runner.StructureVersion;
        if (version == _gatheredVersion)
        {
            // Depths can change without the structure changing.
            SortCamerasByDepth();
            return;
        }

        _gatheredVersion = version;
        _cameras.Clear();
        _world.Clear();
        _screen.Clear();
        Gather(_scenes.SurviveLoadsScene);
        for (var i = 0; i < _scenes.SceneCount; i++)
        {
            var scene = _scenes.GetSceneAt(i);
            if (scene.IsLoaded)
            {
                Gather(scene);
            }
        }

        SortCamerasByDepth();
    }

    /// <summary>Whether the world renderer is drawn in the camera's pass.</summary>
    public static bool IsDrawnThrough(Renderer renderer, Camera camera) =>
        camera.Sees(renderer.SceneObject.Layer) && renderer.DrawsThrough(camera);

    /// <summary>Whether the screen renderer is drawn in the screen pass.</summary>
    public static bool IsDrawnOnScreen(Renderer renderer) => renderer.DrawsThrough(null);

    public DrawOrder OrderOf(Renderer renderer, int pass, int scenePlace) =>
        new(pass, LayerRankOf(renderer), renderer.SortingOrder, scenePlace);

    private int LayerRankOf(Renderer renderer)
    {
        var name = renderer.SortingLayerName;
        var rank = _layers.RankOf(name, out var firstMiss);
        if (firstMiss)
        {
            _log.Warning($"sorting layer '{name}' is not defined; '{renderer.Name}' draws on '{SortingLayers.DefaultName}'");
        }

        return rank;
    }

    private void Gather(Scene scene)
    {
        var roots = scene.RootObjects;
        for (var i = 0; i < roots.Count; i++)
        {
            Gather(roots[i]);
        }
    }

    // Depth first in scene order, which is also the draw order of renderers that sort equal.
    private void Gather(SceneObject target)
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
            Gather(transform.GetChild(i).SceneObject);
        }
    }

    // Insertion sort: stable (equal depths keep scene order), allocation-free, and cameras are few.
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
}
