using System.Numerics;
using RingDuel.Engine.Headless;
using RingDuel.Engine.Input;
using RingDuel.Engine.Loop;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tests.Scenes;
using RingDuel.Engine.Ui;

namespace RingDuel.Engine.Tests.Ui;

/// <summary>A loaded scene with input, the UI event system and a recording render stage, plus builders for UI trees.</summary>
internal sealed class UiFixture
{
    public UiFixture()
    {
        Scene = new SceneFixture();
        Pointer = new ScriptedInputBackend();
        Input = new InputState(Pointer);
        Layers = new SortingLayers("Background", "UI", "Popups");
        Backend = new RecordingRenderBackend();
        Render = new RenderStage(Scene.Scenes, Layers, Backend, Scene.T.Log);
        Scene.T.Loop.Register(FrameStage.Input, Input.Update);
        Events = new UiEventSystem(Scene.T.Loop, Scene.Scenes, Layers, Input, Scene.T.Log);
        Scene.T.Loop.Register(FrameStage.Render, Render.Render);
    }

    public SceneFixture Scene { get; }

    public ScriptedInputBackend Pointer { get; }

    public InputState Input { get; }

    public SortingLayers Layers { get; }

    public RecordingRenderBackend Backend { get; }

    public RenderStage Render { get; }

    public UiEventSystem Events { get; }

    public DrawList Frame => Backend.LastFrame;

    public void Step(int frames = 1) => Scene.T.Step(frames);

    public Canvas Canvas(string name, int order = 0, string layer = "UI")
    {
        var root = Scene.Scenes.CreateObject(name);
        root.AddComponent(new RectTransform());
        return root.AddComponent(new Canvas { SortingLayerName = layer, SortingOrder = order });
    }

    /// <summary>An image with a fixed size at an anchor point of its parent.</summary>
    public Image Image(string name, Behaviour parent, Vector2 anchor, Vector2 size, Vector2? position = null)
    {
        var target = Scene.Scenes.CreateObject(name, parent.Transform);
        var rect = target.AddComponent(new RectTransform());
        rect.SetAnchor(anchor, size);
        rect.AnchoredPosition = position ?? Vector2.Zero;
        return target.AddComponent(new Image());
    }

    /// <summary>Presses at <paramref name="from"/>, moves through <paramref name="path"/> a frame each, and lets go there.</summary>
    public void Tap(Vector2 from, params Vector2[] path)
    {
        Pointer.Press(from);
        Step();
        foreach (var point in path)
        {
            Pointer.Move(point);
            Step();
        }

        Pointer.Release();
        Step();
    }
}
