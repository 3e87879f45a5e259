namespace RingDuel.Game.Ui.Cutscenes;

/// <summary>One subtitle line: who speaks (may be empty), what, and how many seconds it stays up.</summary>
public sealed class SubtitleData
{
    public string actorId = string.Empty;
    public string text = string.Empty;
    public float timing = 2f;
}
