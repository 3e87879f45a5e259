namespace RingDuel.Game.Ui.Visual;

/// <summary>The animator parameters a state sets when it starts.</summary>
public sealed class Params
{
    public List<string> setTriggers = new();
    public List<string> resetTriggers = new();
    public List<BoolParam> setBool = new();
    public List<IntParam> setInt = new();
    public List<FloatParam> setFloat = new();
}
