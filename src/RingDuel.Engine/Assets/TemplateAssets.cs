/*
 * Shares one tree per key among its callers, with a count of the loads still outstanding. The
 * first LoadAsync builds the tree through the registry and later ones return that same object, so
 * a change made by one caller is seen by the others. Work is done synchronously, and the returned
 * task is already finished.
 */
using RingDuel.Engine.Scenes;

namespace RingDuel.Engine.Assets;

/// <summary>Loads templates of the registry as detached trees, counting loads so the last release destroys the tree.</summary>
public sealed class TemplateAssets : ITemplateAssets
{
    private readonly TemplateRegistry _templates;
    private readonly Dictionary<string, (SceneObject Tree, int Count)> _loaded = new(StringComparer.Ordinal);

    public TemplateAssets(TemplateRegistry templates)
    {
        _templates = templates ?? throw new ArgumentNullException(nameof(templates));
    }

    public Task<SceneObject> LoadAsync(string key, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (cancellationToken.IsCancellationRequested)
        {
            return Task.FromCanceled<SceneObject>(cancellationToken);
        }

        try
        {
            if (_loaded.TryGetValue(key, out var loaded))
            {
                _loaded[key] = (loaded.Tree, loaded.Count + 1);
                return Task.FromResult(loaded.Tree);
            }

            var tree = _templates.Build(key);
            // Stored only after Build succeeds, so a failed load leaves no count and needs no
            // Release.
            _loaded[key] = (tree, 1);
            return Task.FromResult(tree);
        }
        catch (Exception exception)
        {
            // Build failures surface when the task is awaited, unlike a null key, which throws
            // from the call itself.
            return Task.FromException<SceneObject>(exception);
        }
    }

    public void Release(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_loaded.TryGetValue(key, out var loaded))
        {
            throw new InvalidOperationException($"The template '{key}' is released more often than it was loaded.");
        }

        // After two loads the count is 2: the first Release lowers it to 1 and keeps the tree, the
        // second goes on to destroy it.
        if (loaded.Count > 1)
        {
            _loaded[key] = (loaded.Tree, loaded.Count - 1);
            return;
        }

        // Removed before Destroy, so a load made while the tree is being destroyed builds a new
        // one.
        _loaded.Remove(key);
        loaded.Tree.Destroy();
    }

    public int LoadCount(string key) => _loaded.TryGetValue(key, out var loaded) ? loaded.Count : 0;
}
