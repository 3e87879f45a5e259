using DefaultNamespace;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Storage;
using RingDuel.Game.Server.UserInfo;

namespace RingDuel.Game.Tests.Server;

/// <summary>How a test world starts as to the privacy consent: set before the project is composed.</summary>
public enum ConsentAtStart
{
    Missing,
    Stored,
    Editor,
}

public static class ConsentFixture
{
    /// <summary>A player record with the consent given, in the world's data folder.</summary>
    public static void Store(DiContainer container) =>
        container.Resolve<IPersistentFiles>().WriteAllBytes(
            PlayerDataProvider.FileName + StorageHandler.Extension, PlayerDataFormat.Write(new PlayerData { PrivacyPolicyAccepted = true }));

    public static void Prepare(DiContainer container, ConsentAtStart consent)
    {
        switch (consent)
        {
            case ConsentAtStart.Stored:
                Store(container);
                break;
            case ConsentAtStart.Editor:
                container.Resolve<IEditorTrigger>().IsEditor = true;
                break;
        }
    }
}
