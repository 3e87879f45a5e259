namespace LoadingMenu;

/// <summary>One piece of work the loading screen waits for.</summary>
public interface ILoadingTask
{
    Task RunTask();
}
