namespace RingDuel.Engine.Scenes;

/// <summary>C# that builds a detached scene object tree, standing in for an editor-made object template.</summary>
public interface ISceneTemplate
{
    SceneObject Build();
}
