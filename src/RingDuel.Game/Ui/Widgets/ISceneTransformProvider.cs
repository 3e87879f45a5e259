using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Ui.Widgets;

/// <summary>Named places of a scene.</summary>
public interface ISceneTransformProvider
{
    bool TryGetTransform(string key, out Transform tr);
}
