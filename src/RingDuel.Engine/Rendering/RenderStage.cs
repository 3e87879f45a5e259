using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;

namespace RingDuel.Engine.Rendering;

/// <summary>
/// The render stage of the frame: gathers the active objects of every loaded scene, draws each camera's pass
/// (its background, then the world renderers it sees, sorted) in order of depth, then the screen-space pass
/// over all of them, and hands the list to the backend. The order comes from <see cref="DrawQueue"/>, the same
/// one the pointer's raycast uses. What nobody would see (covered by a later opaque fill of the whole canvas, or
/// fully transparent) is taken out, so the backend draws one background a frame. Every list here is kept, so a
/// frame allocates nothing. A backend that wants no list this frame gets the same walk with nothing drawn: each
/// renderer only does what its drawing does besides adding commands (a canvas lays out its rectangles).
/// </summary>
public sealed class RenderStage
{
    private readonly IRenderBackend _backend;
    private readonly DrawQueue _queue;
    private readonly DrawList _drawList = new();

    public RenderStage(SceneManager scenes, SortingLayers layers, IRenderBackend backend, ILog log)
    {
        _backend = backend ?? throw new ArgumentNullException(nameof(backend));
        _queue = new DrawQueue(scenes, layers, log);
    }

    /// <summary>The list built by the last <see cref="Build"/>: the last frame's when its backend wanted it.</summary>
    public DrawList DrawList => _drawList;

    public void Render()
    {
        if (_backend.WantsDrawList)
        {
            Build();
            _backend.Present(_drawList);
            return;
        }

        Walk(null);
        _backend.PresentUnbuilt(this);
    }

    /// <summary>Fills <see cref="DrawList"/> from the scenes without presenting it.</summary>
    public void Build()
    {
        _drawList.Clear();
        Walk(_drawList);
        Overdraw.RemoveHidden(_drawList);
    }

    // One walk for both: with a list every renderer draws into it, without one each only lays itself out.
    private void Walk(DrawList? list)
    {
        _queue.Gather();
        var cameras = _queue.Cameras;
        for (var pass = 0; pass < cameras.Length; pass++)
        {
            DrawCameraPass(list, cameras[pass], pass);
        }

        var screenPass = _queue.ScreenPass;
        list?.BeginPass(screenPass);
        var view = RenderView.Screen;
        var screen = _queue.Screen;
        for (var place = 0; place < screen.Length; place++)
        {
            var renderer = screen[place];
            if ((list is not null || renderer.HasLayout) && DrawQueue.IsDrawnOnScreen(renderer))
            {
                Draw(list, renderer, screenPass, place, in view);
            }
        }

        list?.EndPass();
    }

    private void DrawCameraPass(DrawList? list, Camera camera, int pass)
    {
        var projection = camera.Projection;
        if (list is not null)
        {
            list.BeginPass(pass);
            if (camera.ClearMode == CameraClearMode.SolidColor)
            {
                var pixels = projection.PixelRect;

                // Below every sorting layer, so the sort keeps it first in the pass.
                ref var background = ref list.Add(DrawCommandKind.Background, int.MinValue, int.MinValue, camera);
                background.Position = pixels.Center;
                background.Size = pixels.Size;
                background.Color = camera.BackgroundColor;
            }
        }

        var view = RenderView.Through(projection, camera);
        var world = _queue.World;
        for (var place = 0; place < world.Length; place++)
        {
            var renderer = world[place];
            if ((list is not null || renderer.HasLayout) && DrawQueue.IsDrawnThrough(renderer, camera))
            {
                Draw(list, renderer, pass, place, in view);
            }
        }

        list?.EndPass();
    }

    private void Draw(DrawList? list, Renderer renderer, int pass, int place, in RenderView view)
    {
        if (list is null)
        {
            renderer.LayOut(in view);
            return;
        }

        var order = _queue.OrderOf(renderer, pass, place);
        list.BeginRenderer(in order);
        renderer.Draw(list, in view, order.Layer);
    }
}
