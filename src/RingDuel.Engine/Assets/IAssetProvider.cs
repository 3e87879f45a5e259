namespace RingDuel.Engine.Assets;

/// <summary>Authored content read by its address key ("RingsSettingsContainer", "Board/PatternsDB").</summary>
public interface IAssetProvider
{
    /// <summary>True when content is authored under the key.</summary>
    bool Exists(string key);

    /// <summary>The raw text of the key's file; fails with <see cref="AssetNotFoundException"/> when there is none.</summary>
    string LoadText(string key);

    /// <summary>The key's JSON read as a <typeparamref name="T"/>, a new object on every call.</summary>
    T Load<T>(string key)
        where T : class;
}
