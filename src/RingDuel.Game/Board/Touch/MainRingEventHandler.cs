using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Board.Touch;

/// <summary>Links its touch area to the key "ring-control" while it exists.</summary>
public sealed class MainRingEventHandler : Behaviour
{
    public const string Key = "ring-control";

    internal InputEventTriggerHandler? handler;

    public void Set(InputEventTriggerHandler area) => handler = area;

    protected override void Awake() => InputTriggerContainer.Add(Key, handler);

    protected override void OnDestroy() => InputTriggerContainer.Remove(Key, handler);
}
