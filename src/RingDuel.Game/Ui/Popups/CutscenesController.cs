using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using Transform = RingDuel.Engine.Scenes.Transform;

namespace RingDuel.Game.Ui.Popups;

/// <summary>The layer over the match under which the tutorial places its dialog and click overlay.</summary>
public class CutscenesController : Behaviour
{
    public Transform? rootTransform;
    public string defaultSortingLayerName = "Popups";
    public Canvas? _rootCanvas;

    public CameraProvider? UiCamera { get; protected set; }

    public Canvas RootCanvas => _rootCanvas ??= SceneObject.GetComponent<Canvas>()
        ?? throw new InvalidOperationException("The cut-scene layer has no canvas.");

    public virtual void Initialize(CameraProvider uiCamera) => UiCamera = uiCamera;

    public virtual void Deinitialize() => UiCamera = null;
}
