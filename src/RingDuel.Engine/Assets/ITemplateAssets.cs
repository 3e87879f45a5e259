using RingDuel.Engine.Scenes;

namespace RingDuel.Engine.Assets;

/// <summary>
/// Templates loaded as assets: a load gives the template's tree, detached and asleep, for reading its authored
/// parts; each load is matched by one release, and the last release lets the tree go.
/// </summary>
public interface ITemplateAssets
{
    Task<SceneObject> LoadAsync(string key, CancellationToken cancellationToken = default);

    void Release(string key);

    /// <summary>How many loads of the key have not been released.</summary>
    int LoadCount(string key);
}
