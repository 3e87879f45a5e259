namespace RingDuel.Game.Board.Music;

/// <summary>One music track: its shown name (the stored choice), its file name and whether it is open from the start.</summary>
public sealed class MusicTrackModel
{
    public string Label = string.Empty;
    public string FileName = string.Empty;
    public bool IsAvailable;
}
