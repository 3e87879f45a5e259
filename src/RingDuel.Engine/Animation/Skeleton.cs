namespace RingDuel.Engine.Animation;

/// <summary>One skeleton made from its data: its skin and what each slot shows now.</summary>
public sealed class Skeleton
{
    private readonly string?[] _attachments;

    public Skeleton(SkeletonData data)
    {
        Data = data ?? throw new ArgumentNullException(nameof(data));
        _attachments = new string?[data.Slots.Count];
        SetSlotsToSetupPose();
    }

    public SkeletonData Data { get; }

    public Skin? Skin { get; private set; }

    public void SetSkin(Skin? skin) => Skin = skin;

    /// <summary>Sets the skin of that name; false (and no change) when the data has none.</summary>
    public bool SetSkin(string name)
    {
        var skin = Data.FindSkin(name);
        if (skin is null)
        {
            return false;
        }

        Skin = skin;
        return true;
    }

    /// <summary>Every slot back to its set-up attachment, looked up in the skin, then in the default skin.</summary>
    public void SetSlotsToSetupPose()
    {
        for (var i = 0; i < _attachments.Length; i++)
        {
            var name = Data.SetupAttachment(i);
            _attachments[i] = name is null ? null : Skin?.GetAttachment(i, name) ?? Data.DefaultSkin.GetAttachment(i, name) ?? name;
        }
    }

    /// <summary>What the slot shows, or null.</summary>
    public string? GetAttachment(int slotIndex) => _attachments[slotIndex];

    public string? GetAttachment(string slotName)
    {
        var index = Data.FindSlot(slotName);
        return index < 0 ? null : _attachments[index];
    }

    /// <summary>Shows an attachment (looked up in the skin, then the default skin) in a slot; null empties it.</summary>
    public void SetAttachment(string slotName, string? attachmentName)
    {
        var index = Data.FindSlot(slotName);
        if (index < 0)
        {
            throw new ArgumentException($"skeleton '{Data.Name}' has no slot '{slotName}'", nameof(slotName));
        }

        _attachments[index] = attachmentName is null ? null : Skin?.GetAttachment(index, attachmentName) ?? Data.DefaultSkin.GetAttachment(index, attachmentName) ?? attachmentName;
    }
}
