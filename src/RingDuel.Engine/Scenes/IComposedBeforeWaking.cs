namespace RingDuel.Engine.Scenes;

/// <summary>
/// A behaviour on a scene's first root object that can do its part of waking up (a scene context composing its
/// container) on a frame of its own, after the scene is built and before its behaviours wake, so a big scene's
/// load is not one long frame. Asked only for scenes loaded additively: a single load first unloads the other
/// scenes, and what it composes against may be among them. Loads and unloads run one at a time, so nothing
/// unloads the scene between the two.
/// </summary>
public interface IComposedBeforeWaking
{
    void ComposeBeforeWaking();
}
