namespace RingDuel.Engine.Scenes;

/// <summary>A scene by name: C# that builds its root objects.</summary>
public interface ISceneDefinition
{
    string Name { get; }

    /// <summary>
    /// Builds the scene's root objects and puts them in it with <see cref="Scene.Add"/>. Nothing wakes up yet:
    /// every behaviour gets Awake when the scene is activated, a frame later.
    /// </summary>
    void Build(Scene scene);
}
