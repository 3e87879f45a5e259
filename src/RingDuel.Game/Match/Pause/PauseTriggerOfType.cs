namespace RingDuel.Game.Match.Pause;

/// <summary>A trigger that stands for every trigger of its type, since the pause counts types.</summary>
public sealed class PauseTriggerOfType : IPauseTrigger
{
    public PauseTriggerOfType(PauseType pauseType)
    {
        PauseType = pauseType;
    }

    public PauseType PauseType { get; }
}
