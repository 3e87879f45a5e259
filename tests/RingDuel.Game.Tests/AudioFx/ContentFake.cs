/*
 * Serves assets from a dictionary that the test fills through Items. Keys are case-sensitive, a
 * missing key throws AssetNotFoundException, and an item of another type fails the cast in Load.
 */
using RingDuel.Engine.Assets;

namespace RingDuel.Game.Tests.AudioFx;

/// <summary>Content made in the test: objects by key.</summary>
internal sealed class ContentFake : IAssetProvider
{
    public Dictionary<string, object> Items { get; } = new(StringComparer.Ordinal);

    public bool Exists(string key) => Items.ContainsKey(key);

    public string LoadText(string key) => throw new AssetNotFoundException(key, "not in the test's content");

    public T Load<T>(string key)
        where T : class => Items.TryGetValue(key, out var item) ? (T)item : throw new AssetNotFoundException(key, "not in the test's content");
}
