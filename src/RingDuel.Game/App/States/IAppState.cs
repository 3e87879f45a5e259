namespace RingDuel.Game.App.States;

/// <summary>One state of the application's flow.</summary>
public interface IAppState
{
    void Enter<TPayload>(TPayload applicationPayload);

    void Exit();
}
