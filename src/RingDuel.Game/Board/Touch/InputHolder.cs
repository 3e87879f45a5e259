using RingDuel.Engine.Scenes;
using Transform = RingDuel.Engine.Scenes.Transform;

namespace RingDuel.Game.Board.Touch;

/// <summary>The touch-input area below the arena as a whole: shown once the arena is laid out.</summary>
public sealed class InputHolder : Behaviour
{
    internal Transform? _bottomPoint;

    /// <summary>A point at the bottom of the area.</summary>
    public Transform BottomPoint => _bottomPoint ?? Transform;

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);
}
