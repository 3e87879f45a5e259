using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;

namespace RingDuel.Engine.Ui;

/// <summary>Finding and calling pointer handlers: on one object, or on the nearest object upwards that has one.</summary>
public static class UiEvents
{
    /// <summary>The nearest object from <paramref name="from"/> upwards with an active handler of kind <typeparamref name="T"/>.</summary>
    public static SceneObject? FindHandlerObject<T>(Transform? from)
        where T : class, IEventSystemHandler
    {
        for (var t = from; t is not null; t = t.Parent)
        {
            if (HasHandler<T>(t.SceneObject))
            {
                return t.SceneObject;
            }
        }

        return null;
    }

    /// <summary>The first active handler of kind <typeparamref name="T"/> on the nearest object from <paramref name="from"/> upwards.</summary>
    public static T? FindHandler<T>(Transform? from)
        where T : class, IEventSystemHandler
    {
        var target = FindHandlerObject<T>(from);
        if (target is null)
        {
            return null;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i].IsActiveAndEnabled)
            {
                return handler;
            }
        }

        return null;
    }

    public static bool HasHandler<T>(SceneObject target)
        where T : class, IEventSystemHandler
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i].IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Calls every active handler of kind <typeparamref name="T"/> on <paramref name="target"/>; a failing one is logged.</summary>
    internal static bool Execute<T>(SceneObject? target, PointerEventData data, Action<T, PointerEventData> call, ILog log)
        where T : class, IEventSystemHandler
    {
        if (target is null || target.IsDestroyed)
        {
            return false;
        }

        var handled = false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !components[i].IsActiveAndEnabled)
            {
                continue;
            }

            handled = true;
            try
            {
                call(handler, data);
            }
            catch (Exception exception)
            {
                log.Error(exception, $"{components[i].GetType().Name} on '{target.Name}' failed on a {typeof(T).Name} event");
            }
        }

        return handled;
    }

    /// <summary>Calls the handlers on the nearest object upwards that has any; returns that object.</summary>
    internal static SceneObject? ExecuteHierarchy<T>(SceneObject? target, PointerEventData data, Action<T, PointerEventData> call, ILog log)
        where T : class, IEventSystemHandler
    {
        var handlerObject = target is null ? null : FindHandlerObject<T>(target.Transform);
        Execute(handlerObject, data, call, log);
        return handlerObject;
    }
}
