using RingDuel.Engine.Scenes;

namespace RingDuel.Game.AudioFx.Sound;

/// <summary>Something that can be tied to a target and reacts when the target is gone.</summary>
public interface ITargetable
{
    void SetTarget(object? target);

    void SetTarget(IEngineObject? target);
}
