namespace RingDuel.Game.Ui.Visual;

/// <summary>What a state does to an animator: set parameters, play a state, or both.</summary>
public sealed class AnimatorUITweenSettings : UiTweenSettings
{
    public bool affectParams;
    public Params affectedParams = new();
    public bool playState;
    public string stateName = string.Empty;
    public string immediatelyState = string.Empty;

    public string? StateName => playState ? stateName : null;

    public Params? AffectedParams => affectParams ? affectedParams : null;

    public string ImmediatelyState => immediatelyState;
}
