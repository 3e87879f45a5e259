/*
 * Holds the authored tracks, filled from JSON through the private fields or by the constructor,
 * and answers queries over them. Whether a track is available depends on its own flag and on the
 * UnlockedTracks callback, which must be assigned from outside because the default unlocks
 * nothing. The two lookups scan from the front and return the first match or null.
 */
using System.Text.Json.Serialization;
using RingDuel.Engine.Mathematics;

namespace RingDuel.Game.Board.Music;

/// <summary>The music tracks. The player's unlocked track file names come from the progress records.</summary>
public sealed class MusicContainer : IMusicContainer
{
    [JsonInclude]
    private List<MusicTrackModel> _musicTrackModels = new();

    [JsonInclude]
    private string _trackView = string.Empty;

    private IRandom _random = new SystemRandom();

    public MusicContainer()
    {
    }

    public MusicContainer(List<MusicTrackModel> musicTrackModels, string trackView = "")
    {
        _musicTrackModels = musicTrackModels;
        _trackView = trackView;
    }

    public string TrackView => _trackView;

    public IReadOnlyList<MusicTrackModel> MusicTrackModels => _musicTrackModels;

    /// <summary>The file names of the tracks the player has unlocked, read at every query; the award track opens them.</summary>
    [JsonIgnore]
    public Func<IReadOnlyCollection<string>> UnlockedTracks { get; set; } = static () => Array.Empty<string>();

    /// <summary>The engine's random source for <see cref="GetRandom"/>.</summary>
    [JsonIgnore]
    public IRandom Random
    {
        get => _random;
        // Refusing null here lets GetRandom use the source without a check.
        set => _random = value ?? throw new ArgumentNullException(nameof(value));
    }

    public List<MusicTrackModel> FindAllAvailableTracks()
    {
        var tracks = new List<MusicTrackModel>();
        // Asked once per query, so the whole pass judges tracks against the same collection.
        var unlocked = UnlockedTracks();
        foreach (var track in _musicTrackModels)
        {
            if (track.IsAvailable || unlocked.Contains(track.FileName))
            {
                tracks.Add(track);
            }
        }

        return tracks;
    }

    public MusicTrackModel? FindTrackByLabel(string label)
    {
        foreach (var track in _musicTrackModels)
        {
            // Ordinal comparison is case-sensitive, so "jazz" does not find "Jazz".
            if (string.Equals(track.Label, label, StringComparison.Ordinal))
            {
                return track;
            }
        }

        return null;
    }

    public MusicTrackModel? FindTrackByFileName(string fileName)
    {
        foreach (var track in _musicTrackModels)
        {
            if (string.Equals(track.FileName, fileName, StringComparison.Ordinal))
            {
                return track;
            }
        }

        return null;
    }

    /// <summary>
    /// Draws from the whole list, including tracks that are not available to the player. It relies
    /// on Range leaving out its upper bound: with 3 tracks the index must be 0, 1 or 2.
    /// </summary>
    public MusicTrackModel? GetRandom() =>
        _musicTrackModels.Count == 0 ? null : _musicTrackModels[_random.Range(0, _musicTrackModels.Count)];
}
