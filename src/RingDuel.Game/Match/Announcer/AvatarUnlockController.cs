using RingDuel.Engine.Scenes;
using RingDuel.Game.Ui.Start;

namespace RingDuel.Game.Match.Announcer;

/// <summary>The banner of an unlocked avatar: a banner like any other, with a place kept for the avatar.</summary>
public sealed class AvatarUnlockController : GameAnnouncerController
{
    internal Transform? _avatarRoot;
    private IPlayerViewHolderFactory _playerViewHolderFactory = null!;

    public void Construct(IPlayerViewHolderFactory playerViewHolderFactory)
    {
        _playerViewHolderFactory = playerViewHolderFactory;
    }
}
