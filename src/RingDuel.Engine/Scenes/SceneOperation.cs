using System.Runtime.CompilerServices;

namespace RingDuel.Engine.Scenes;

/// <summary>A scene load or unload running over frames: progress from 0 to 1, awaitable.</summary>
public sealed class SceneOperation
{
    private readonly TaskCompletionSource _done = new();

    internal SceneOperation(Scene scene, bool isLoad, LoadSceneMode mode)
    {
        Scene = scene;
        IsLoad = isLoad;
        Mode = mode;
    }

    public Scene Scene { get; }

    public bool IsLoad { get; }

    public LoadSceneMode Mode { get; }

    /// <summary>0 when asked for, 0.9 once a load's objects are built, 1 when done.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; private set; }

    /// <summary>Completes when the operation is done, with awaiting code resumed inline; faults if the scene failed to build.</summary>
    public Task Task => _done.Task;

    internal int Step { get; set; }

    public TaskAwaiter GetAwaiter() => _done.Task.GetAwaiter();

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
        _done.TrySetResult();
    }

    internal void Fail(Exception exception)
    {
        IsDone = true;
        _done.TrySetException(exception);
    }
}
