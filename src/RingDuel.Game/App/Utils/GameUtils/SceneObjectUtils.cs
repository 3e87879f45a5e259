using RingDuel.Engine.Composition;
using RingDuel.Engine.Scenes;

namespace GameUtils;

/// <summary>The component of a type on an object, added when it has none.</summary>
public static class SceneObjectUtils
{
    public static T GetOrCreateComponent<T>(this SceneObject sceneObject)
        where T : Behaviour, new()
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        return sceneObject.GetComponent<T>() ?? sceneObject.AddComponent<T>();
    }

    /// <summary>As above, a missing component made through the container so it receives its injections.</summary>
    public static T GetOrCreateComponent<T>(this SceneObject sceneObject, DiContainer container)
        where T : Behaviour
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        ArgumentNullException.ThrowIfNull(container);
        return sceneObject.GetComponent<T>() ?? container.InstantiateComponent<T>(sceneObject);
    }

    public static Behaviour GetOrCreateComponent(this SceneObject sceneObject, Type type, DiContainer container)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        ArgumentNullException.ThrowIfNull(container);
        foreach (var component in sceneObject.Components)
        {
            if (type.IsInstanceOfType(component))
            {
                return component;
            }
        }

        return container.InstantiateComponent(type, sceneObject);
    }
}
