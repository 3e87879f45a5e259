namespace RingDuel.Engine.Assets;

/// <summary>No content is authored under a key, or the key itself is not a valid one.</summary>
public sealed class AssetNotFoundException : Exception
{
    public AssetNotFoundException(string key, string message)
        : base(message)
    {
        Key = key;
    }

    public string Key { get; }
}
