using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Ui.Leaderboards;

/// <summary>Its own object is where idle rows are parked.</summary>
public sealed class CacheKeeper : Behaviour
{
    public void PushCache(SceneObject? cached)
    {
        if (cached is null)
        {
            return;
        }

        cached.Transform.SetParent(SceneObject.Transform);
        cached.SetActive(false);
    }
}
