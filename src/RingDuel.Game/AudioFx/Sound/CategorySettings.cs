namespace RingDuel.Game.AudioFx.Sound;

/// <summary>The pool sizes and default properties of one sound category.</summary>
public sealed class CategorySettings
{
    public string category = string.Empty;

    public int initialPoolSize = 1;

    /// <summary>0 or less: no bound.</summary>
    public int maxPoolSize = -1;

    /// <summary>Authored for the record; a sound reaches a group only through its properties.</summary>
    public string mixer = string.Empty;

    public SoundPropertyProvider? defaultProvider;

    public string Category => category;

    public int InitialPoolSize => initialPoolSize;

    public int MaxPoolSize => maxPoolSize;

    public SoundPropertyProvider? DefaultProvider => defaultProvider;

    public string Mixer => mixer;
}
