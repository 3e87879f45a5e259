namespace RingDuel.Game.AudioFx;

/// <summary>Plays music and sounds by their "Category/name" keys.</summary>
public interface ISoundService
{
    /// <summary>Plays the one-shot sound of the key once.</summary>
    void PlaySound(string key);
}
