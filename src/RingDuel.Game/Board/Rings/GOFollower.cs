using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Board.Rings;

/// <summary>Follows a ring view every frame until the view is gone.</summary>
public sealed class GOFollower : Behaviour
{
    private RingView? _target;

    public void Follow(RingView view) => _target = view;

    protected override void Update()
    {
        if (_target is null)
        {
            return;
        }

        if (_target.IsDestroyed)
        {
            _target = null;
            return;
        }

        Transform.Position = _target.Transform.Position;
    }
}
