using RingDuel.Engine.Scenes;

/// <summary>Marks a canvas whose scale the editor adjusts while authoring.</summary>
public sealed class CanvasEditorScalePropertyChanger : Behaviour
{
}
