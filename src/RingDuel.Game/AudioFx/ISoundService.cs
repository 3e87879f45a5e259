namespace RingDuel.Game.AudioFx;

/// <summary>Plays music and sounds by their "Category/name" keys.</summary>
public interface ISoundService
{
    /// <summary>Plays the one-shot sound of the key once.</summary>
    void PlaySound(string key);

    /// <summary>
    /// Fades the current music track out over <paramref name="duration"/> seconds and forgets it; with no music
    /// playing it does nothing, which is all a service without music has to do.
    /// </summary>
    void StopMusic(float duration)
    {
    }

    /// <summary>
    /// Makes the key's track the one current music after <paramref name="delay"/> seconds; the same key without a
    /// forced restart keeps playing. A service without music does nothing.
    /// </summary>
    void PlayMusic(string key, float delay, bool forceRestart)
    {
    }
}
