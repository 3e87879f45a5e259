/*
 * Serves JSON texts from a dictionary so that tests can supply content without files.
 */
using System.Text.Json;
using RingDuel.Engine.Assets;

namespace RingDuel.Engine.Tests.Audio;

/// <summary>Content held in memory, read the way the content folder is.</summary>
internal sealed class MemoryAssets : IAssetProvider
{
    /// <summary>
    /// Keys are compared ordinally, so they are case-sensitive; adding one again replaces its text.
    /// </summary>
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);
    /// <summary>
    /// Taken from the real content provider, so test JSON is parsed under the same rules as shipped
    /// content.
    /// </summary>
    private readonly JsonSerializerOptions _options = ContentAssetProvider.CreateOptions();

    public void Add(string key, string json) => _texts[key] = json;

    public bool Exists(string key) => _texts.ContainsKey(key);

    public string LoadText(string key) =>
        _texts.TryGetValue(key, out var text) ? text : throw new AssetNotFoundException(key, $"no '{key}'");

    public T Load<T>(string key)
        where T : class =>
        JsonSerializer.Deserialize<T>(LoadText(key), _options)!;
}
