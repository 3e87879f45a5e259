namespace RingDuel.Game.App.Scenes;

/// <summary>A scene that could not load; the cause is the inner exception.</summary>
public sealed class SceneLoadException : Exception
{
    public SceneLoadException(string sceneName, Exception cause)
        : base($"Scene \"{sceneName}\" failed to load", cause)
    {
        SceneName = sceneName;
    }

    public string SceneName { get; }
}
