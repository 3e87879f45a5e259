namespace RingDuel.Engine.Scenes;

public enum LoadSceneMode
{
    /// <summary>Every other scene is unloaded when the new one is ready; objects kept across loads stay.</summary>
    Single,

    /// <summary>The new scene joins those loaded.</summary>
    Additive,
}
