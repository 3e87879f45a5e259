using RingDuel.Engine.Scenes;

namespace CoreGameComponents.Common;

/// <summary>Marks a scene's canvas root and names the transform under which its screens go.</summary>
public sealed class CanvasRoot : Behaviour
{
    public Transform? _root;

    public Transform Root => _root ?? Transform;
}
