namespace RingDuel.Game.Match.Pause;

/// <summary>A source of pause; triggers are counted by their type, not by object.</summary>
public interface IPauseTrigger
{
    PauseType PauseType { get; }
}
