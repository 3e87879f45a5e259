using RingDuel.Engine.Composition;

namespace Utils.Extensions;

/// <summary>
/// A handle bound in the project container through which project-wide services reach an object of the scene
/// loaded now. Each scene composition points it at its own container; every read resolves again.
/// </summary>
public sealed class LazyResolve<T>
{
    private Func<T>? _resolve;
    private DiContainer? _container;

    /// <summary>Points the handle at a container; the last call wins.</summary>
    public void With(DiContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        _container = container;
        _resolve = container.Resolve<T>;
    }

    /// <summary>
    /// Resolves T from the container last given. Fails when no container was given yet, and when that
    /// container was dropped with its scene, rather than hand out an object of a scene that is gone.
    /// </summary>
    public T Value
    {
        get
        {
            if (_resolve is null || _container is null)
            {
                throw new InvalidOperationException($"LazyResolve<{typeof(T).Name}> was read before any container was given to With.");
            }

            if (_container.IsDropped)
            {
                throw new InvalidOperationException(
                    $"LazyResolve<{typeof(T).Name}> points at container '{_container.Name}', which was dropped with its scene; nothing can be read until a new composition points it again.");
            }

            return _resolve();
        }
    }

    /// <summary>Whether a container was given and is still live, so <see cref="Value"/> can be read.</summary>
    public bool IsLive => _container is { IsDropped: false };
}
