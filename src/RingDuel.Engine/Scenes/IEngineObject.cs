namespace RingDuel.Engine.Scenes;

/// <summary>An object of the engine that can be destroyed while references to it live on.</summary>
public interface IEngineObject
{
    bool IsDestroyed { get; }
}
