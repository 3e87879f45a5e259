namespace RingDuel.Game.Ui.Widgets;

/// <summary>A scene's named places behind their contract.</summary>
public sealed class SceneTransformProvider : TransformProvider, ISceneTransformProvider
{
}
