namespace RingDuel.Game.App.States;

/// <summary>A state the machine never keeps: a new one is made for every entry.</summary>
public interface IRemovableState
{
    void RemoveState();
}
