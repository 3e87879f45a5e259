using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;

namespace RingDuel.Game.Ui.Start;

/// <summary>A person's picture in a list: the picture's holder and its border.</summary>
public interface IPlayerView
{
    SceneObject PlayerImage { get; }

    Image PlayerBorderImage { get; }
}
