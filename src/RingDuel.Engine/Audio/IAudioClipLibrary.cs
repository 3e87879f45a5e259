namespace RingDuel.Engine.Audio;

/// <summary>
/// The game's sound clips by resource path ("Sounds/Clips/Ingame/burn", "Sounds/Clips/Music/start"). A load
/// always completes on the frame loop in a later frame, never inside the call; loads of a path share one clip
/// until it is released.
/// </summary>
public interface IAudioClipLibrary
{
    /// <summary>The resource folder of the game's clips.</summary>
    const string ClipsFolder = "Sounds/Clips/";

    /// <summary>True when a clip is authored under the path.</summary>
    bool Exists(string path);

    /// <summary>The clip of the path, or null when none is authored there. Cancelled with the token.</summary>
    Task<AudioClip?> LoadAsync(string path, CancellationToken cancellationToken);

    /// <summary>Frees the clip: sources playing it stop, the device forgets it, and the next load makes it anew.</summary>
    void Release(AudioClip clip);
}
