namespace RingDuel.Engine.Animation;

/// <summary>A named set of attachments: for a slot and an attachment name, what is shown there.</summary>
public sealed class Skin
{
    private readonly Dictionary<(int Slot, string Name), string> _attachments = new();

    public Skin(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    public int AttachmentCount => _attachments.Count;

    public void SetAttachment(int slotIndex, string name, string attachment) => _attachments[(slotIndex, name)] = attachment;

    public string? GetAttachment(int slotIndex, string name) => _attachments.TryGetValue((slotIndex, name), out var attachment) ? attachment : null;

    /// <summary>Takes every attachment of <paramref name="other"/>, over any of the same slot and name.</summary>
    public void AddSkin(Skin other)
    {
        ArgumentNullException.ThrowIfNull(other);
        foreach (var entry in other._attachments)
        {
            _attachments[entry.Key] = entry.Value;
        }
    }

    /// <summary>The attachments of one slot (allocates; for building skins).</summary>
    public IEnumerable<KeyValuePair<string, string>> AttachmentsOf(int slotIndex) =>
        _attachments.Where(e => e.Key.Slot == slotIndex).Select(e => new KeyValuePair<string, string>(e.Key.Name, e.Value));
}
