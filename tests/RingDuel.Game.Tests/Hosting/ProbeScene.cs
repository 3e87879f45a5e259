/*
 * Builds a small scene whose picture and input can be worked out by hand, for the host tests.
 * Build creates the context, the camera, the drawn objects and a PressRecorder; the recorder then
 * turns the input of each update into short strings that a test compares. Changing a position, an
 * order or a name here changes the numbers expected by the host tests.
 */
using System.Numerics;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Input;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Tests.Hosting;

/// <summary>A scene with one camera (100 pixels per unit, centred on the origin), sprites in a known order and a press recorder.</summary>
internal sealed class ProbeScene : ISceneDefinition
{
    public const string SceneName = "Probe";

    public static readonly Color Background = Color.FromRgb(10, 20, 30);

    private readonly ProjectContext _project;

    public ProbeScene(ProjectContext project)
    {
        _project = project;
    }

    public string Name => SceneName;

    /// <summary>
    /// Null until Build has run, so a test waits for the scene to load before it uses the recorder.
    /// </summary>
    public PressRecorder? Recorder { get; private set; }

    public void Build(Scene scene)
    {
        var context = new SceneObject("SceneContext");
        context.AddComponent(new SceneContext(_project));
        scene.Add(context);

        var camera = new SceneObject("Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var view = camera.AddComponent<Camera>();
        // Half the visible height: 6.4 up and 6.4 down show 12.8 units.
        view.OrthographicSize = 6.4f;
        view.BackgroundColor = Background;
        scene.Add(camera);

        // The front label is added before the disc and the back label, so the right picture can
        // come only from sorting by order, not from the order of adding.
        scene.Add(Label("front", RenderSpace.World, order: 10));
        var disc = Sprite("disc", ShapeRecipe.Circle(0.5f), order: 0);
        disc.Transform.Position = new Vector3(1f, 2f, 0f);
        scene.Add(disc);
        scene.Add(Label("back", RenderSpace.World, order: -10));
        // Its order is the lowest of all, which shows that the space is weighed before the order.
        scene.Add(Label("overlay", RenderSpace.Screen, order: -100));

        // Two ways of not being drawn: here the whole object is inactive, while the next label has
        // an active object with its renderer switched off.
        var hidden = Label("hidden", RenderSpace.World, order: 0);
        hidden.SetActive(false);
        scene.Add(hidden);
        var disabled = Label("disabled", RenderSpace.World, order: 0);
        disabled.GetComponent<LabelRenderer>()!.Enabled = false;
        scene.Add(disabled);

        var recorder = new SceneObject("Recorder");
        Recorder = recorder.AddComponent<PressRecorder>();
        scene.Add(recorder);
    }

    private static SceneObject Label(string text, RenderSpace space, int order)
    {
        var target = new SceneObject(text);
        var label = target.AddComponent<LabelRenderer>();
        label.Text = text;
        label.Space = space;
        label.SortingOrder = order;
        return target;
    }

    private static SceneObject Sprite(string name, ShapeRecipe recipe, int order)
    {
        var target = new SceneObject(name);
        var sprite = target.AddComponent<SpriteRenderer>();
        sprite.Sprite = recipe;
        sprite.SortingOrder = order;
        return target;
    }
}

/// <summary>Notes what the pointer and keys did, as a game behaviour would see them at its update.</summary>
internal sealed class PressRecorder : Behaviour
{
    [Inject]
    private InputState _input = null!;

    public List<string> Seen { get; } = new();

    /// <summary>
    /// Pointer events are noted in the order they came, and back is added after them. Nothing is
    /// cleared here, so a test empties Seen itself between steps.
    /// </summary>
    protected override void Update()
    {
        foreach (var pointerEvent in _input.PointerEvents)
        {
            // The format rounds to whole pixels, so small float errors in a drag don't spoil the
            // comparison.
            Seen.Add($"{pointerEvent.Kind} {pointerEvent.Position.X:0},{pointerEvent.Position.Y:0}");
        }

        if (_input.BackPressed)
        {
            Seen.Add("back");
        }
    }
}
