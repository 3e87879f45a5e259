namespace RingDuel.Game.Server.UserInfo;

/// <summary>The local player record, loaded at start and saved whole.</summary>
public interface IPlayerDataProvider
{
    /// <summary>The live record; nothing until the provider has loaded.</summary>
    PlayerModelData? Data { get; }

    void GenerateAndSaveNewUserData(long userId, bool isPrivacyAccepted);

    void Save();
}
