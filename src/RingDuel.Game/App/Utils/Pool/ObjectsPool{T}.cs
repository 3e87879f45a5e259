using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using RingDuel.Engine.Scenes;

namespace Game.Pool;

/// <summary>
/// A pool of scene components by type key. Pooled views are switched off and kept under a root object that
/// survives scene loads; a taken view leaves the root and is switched on again by the caller.
/// </summary>
public sealed class ObjectsPool<T> : IObjectsPool<T>
    where T : Behaviour
{
    private readonly Dictionary<string, Queue<T>> _pool = [];
    private readonly Transform _poolRoot;

    public ObjectsPool(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        var root = new SceneObject(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}PoolRoot", typeof(T).FullName));
        scenes.DontDestroyOnLoad(root);
        _poolRoot = root.Transform;
    }

    public bool TryGetFromPool(string type, [MaybeNullWhen(false)] out T view)
    {
        if (_pool.TryGetValue(type, out var queue))
        {
            while (queue.TryDequeue(out var pooled))
            {
                // A view destroyed while it waited is gone; never hand it out.
                if (pooled.IsDestroyed)
                {
                    continue;
                }

                pooled.Transform.SetParent(null);
                view = pooled;
                return true;
            }
        }

        view = null;
        return false;
    }

    public void AddToPool(string type, T view)
    {
        ArgumentNullException.ThrowIfNull(view);
        if (!_pool.TryGetValue(type, out var queue))
        {
            queue = new Queue<T>();
            _pool[type] = queue;
        }

        view.SceneObject.SetActive(false);
        view.Transform.SetParent(_poolRoot);
        view.Transform.LocalPosition = Vector3.Zero;
        queue.Enqueue(view);
    }
}
