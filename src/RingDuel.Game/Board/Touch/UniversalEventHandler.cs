using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Board.Touch;

/// <summary>Links a touch area to an authored key of the input hub while it exists.</summary>
public sealed class UniversalEventHandler : Behaviour
{
    internal InputEventTriggerHandler? _handler;
    internal string _handlerKey = string.Empty;

    public void Set(InputEventTriggerHandler handler, string handlerKey)
    {
        _handler = handler;
        _handlerKey = handlerKey;
    }

    protected override void Awake() => InputTriggerContainer.Add(_handlerKey, _handler);

    protected override void OnDestroy() => InputTriggerContainer.Remove(_handlerKey, _handler);
}
