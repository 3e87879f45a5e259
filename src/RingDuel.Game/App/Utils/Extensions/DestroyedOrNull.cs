using RingDuel.Engine.Scenes;

namespace Utils.Extensions;

public static class DestroyedOrNull
{
    /// <summary>True for no object and for a scene object or behaviour that has been destroyed.</summary>
    public static bool IsDestroyedOrNull(this object? o) => EngineObjects.IsDestroyedOrNull(o);
}
