using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;

namespace RingDuel.Game.Ui.Start;

/// <summary>A person's picture with its border.</summary>
public sealed class PlayerView : Behaviour, IPlayerView
{
    public SceneObject _playerImage = null!;
    public Image _playerBorderImage = null!;

    public SceneObject PlayerImage => _playerImage;

    public Image PlayerBorderImage => _playerBorderImage;

    /// <summary>Draws the picture the key names.</summary>
    public void SetImage(string? key)
    {
        _playerImage.Transform.DestroyChildren();

        if (key is not null)
        {
            Progress.AwardIcons.Build(_playerImage, key.EndsWith("Head", StringComparison.Ordinal) ? key : key + "Head");
        }
    }
}
