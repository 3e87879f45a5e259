namespace RingDuel.Game.Board.Music;

/// <summary>The music tracks of the start menu and the match.</summary>
public interface IMusicContainer
{
    /// <summary>The key of the start menu's track list item template.</summary>
    string TrackView { get; }

    IReadOnlyList<MusicTrackModel> MusicTrackModels { get; }

    /// <summary>A new list, in authored order, of the open tracks and of those the player has unlocked.</summary>
    List<MusicTrackModel> FindAllAvailableTracks();

    MusicTrackModel? FindTrackByLabel(string label);

    /// <summary>A track drawn uniformly, or null when there is none.</summary>
    MusicTrackModel? GetRandom();
}
