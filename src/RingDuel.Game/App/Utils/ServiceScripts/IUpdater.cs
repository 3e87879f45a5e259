namespace ServiceScripts;

/// <summary>A hub of per-frame listeners.</summary>
public interface IUpdater
{
    /// <summary>Calls the callback on every frame's update stream until the subscription is disposed.</summary>
    IDisposable ReactiveSubscribe(Action callback);

    void Subscribe(Action callback);

    /// <summary>Removes the last occurrence of the callback.</summary>
    void Unsubscribe(Action callback);
}
