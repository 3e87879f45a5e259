using RingDuel.Engine.Composition;

namespace RingDuel.Game.Ui.Friends;

/// <summary>The friends screens' installer in the start-menu scene: their services all live in the project (the social
/// login, the server client, the warehouse), so it binds nothing.</summary>
public sealed class FriendsStarter : SceneObjectInstaller
{
    public override void InstallBindings()
    {
    }
}
