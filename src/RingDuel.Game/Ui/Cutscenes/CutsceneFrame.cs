namespace RingDuel.Game.Ui.Cutscenes;

/// <summary>One drawn frame of a cut-scene's timeline: from when it shows, its caption and its backdrop colour (0 to 1 each).</summary>
public sealed class CutsceneFrame
{
    public float time;
    public string caption = string.Empty;
    public float r = 0.14f;
    public float g = 0.18f;
    public float b = 0.34f;
}
