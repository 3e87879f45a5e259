/*
 * Collects a skeleton's slots, clips and skins through the Add methods and finds them again by
 * name. A slot is known by its index, the position at which AddSlot appended it; that index leads
 * to its set-up attachment here and is the slot number a Skin keys its attachments by. The two
 * slot lists must grow together, or the indexes stop matching.
 */
namespace RingDuel.Engine.Animation;

/// <summary>
/// The authored part of a skeletal animation, shared by every skeleton made from it: slots (each with the
/// attachment it shows in the set-up pose), animations and skins.
/// </summary>
public sealed class SkeletonData
{
    private readonly List<string> _slots = new();
    private readonly List<string?> _setupAttachments = new();
    private readonly Dictionary<string, SkeletonClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Skin> _skins = new(StringComparer.Ordinal);

    public SkeletonData(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        DefaultSkin = new Skin("default");
        _skins[DefaultSkin.Name] = DefaultSkin;
    }

    public string Name { get; }

    public Skin DefaultSkin { get; }

    public IReadOnlyList<string> Slots => _slots;

    public IReadOnlyCollection<SkeletonClip> Clips => _clips.Values;

    public IReadOnlyCollection<Skin> Skins => _skins.Values;

    public int AddSlot(string name, string? setupAttachment = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _slots.Add(name);
        _setupAttachments.Add(setupAttachment);
        return _slots.Count - 1;
    }

    public SkeletonClip AddClip(string name, float duration, params SkeletonEventData[] events)
    {
        var clip = new SkeletonClip(name, duration, events);
        // A second clip of the same name takes the place of the first instead of throwing.
        _clips[name] = clip;
        return clip;
    }

    public Skin AddSkin(string name)
    {
        var skin = new Skin(name);
        _skins[name] = skin;
        return skin;
    }

    /// <summary>
    /// Gives -1 for an unknown name, and the first index when several slots share one, which
    /// AddSlot allows.
    /// </summary>
    public int FindSlot(string name) => _slots.IndexOf(name);

    public SkeletonClip? FindClip(string name) => _clips.GetValueOrDefault(name);

    public Skin? FindSkin(string name) => _skins.GetValueOrDefault(name);

    internal string? SetupAttachment(int slotIndex) => _setupAttachments[slotIndex];
}
