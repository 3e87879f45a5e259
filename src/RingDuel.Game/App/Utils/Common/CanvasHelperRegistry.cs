/*
 * Holds the screen state that canvas helpers compare against, so one change is handled once rather
 * than per canvas. Helpers add and remove themselves, and list order decides which one watches.
 * InitializeOnce takes the baseline; afterwards the change methods each store the new values
 * before notifying, so listeners and helpers read current state.
 */
using RingDuel.Engine.Rendering;

namespace CoreGameComponents.Common;

/// <summary>
/// What every <see cref="CanvasHelper"/> shares: the live helpers in order of creation, the screen last seen and
/// the event of a resolution or orientation change. One lives in the project container.
/// </summary>
public sealed class CanvasHelperRegistry
{
    private readonly List<CanvasHelper> _helpers = [];

    public event Action? OnResolutionOrOrientationChanged;

    public IReadOnlyList<CanvasHelper> Helpers => _helpers;

    public bool ScreenChangeVarsInitialized { get; private set; }

    public ScreenOrientation LastOrientation { get; private set; }

    public (int Width, int Height) LastResolution { get; private set; }

    public Rect LastSafeArea { get; private set; }

    public void Add(CanvasHelper helper)
    {
        if (!_helpers.Contains(helper))
        {
            _helpers.Add(helper);
        }
    }

    public void Remove(CanvasHelper helper) => _helpers.Remove(helper);

    public void InitializeOnce(IScreen screen)
    {
        // Later helpers keep the existing baseline, so a change that has not been reported yet is
        // still noticed by the watcher.
        if (ScreenChangeVarsInitialized)
        {
            return;
        }

        LastOrientation = screen.Orientation;
        LastResolution = (screen.Width, screen.Height);
        LastSafeArea = screen.SafeArea;
        ScreenChangeVarsInitialized = true;
    }

    public void OrientationChanged(IScreen screen)
    {
        LastOrientation = screen.Orientation;
        LastResolution = (screen.Width, screen.Height);
        OnResolutionOrOrientationChanged?.Invoke();
    }

    public void ResolutionChanged(IScreen screen)
    {
        LastResolution = (screen.Width, screen.Height);
        OnResolutionOrOrientationChanged?.Invoke();
    }

    public void SafeAreaChanged(IScreen screen)
    {
        LastSafeArea = screen.SafeArea;
        // Iterates over a copy, so a helper added or removed during the loop cannot invalidate the
        // enumeration.
        foreach (var helper in _helpers.ToArray())
        {
            helper.ApplySafeArea();
        }
    }
}
