namespace RingDuel.Engine.Scenes;

public static class EngineObjects
{
    /// <summary>True for no object, and for an engine object (scene object, behaviour) that has been destroyed.</summary>
    public static bool IsDestroyedOrNull(object? value) => value is null || value is IEngineObject { IsDestroyed: true };
}
