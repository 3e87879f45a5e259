/*
 * Initialize or GenerateAndSaveNewUserData must run before Save, since both fill Data through
 * Replace. Save converts the live model back to a plain record and forces it to storage through
 * the data saver.
 */
using RingDuel.Engine.Composition;

namespace RingDuel.Game.Server.UserInfo;

/// <summary>Loads "playerData.bin" when the project starts (a zeroed record without one) and writes it on every save.</summary>
public sealed class PlayerDataProvider : IPlayerDataProvider, IInitializable, IDisposable
{
    public const string FileName = "playerData";

    private readonly IDataSaver _dataSaver;

    public PlayerDataProvider(IDataSaver dataSaver)
    {
        _dataSaver = dataSaver ?? throw new ArgumentNullException(nameof(dataSaver));
    }

    public PlayerModelData? Data { get; private set; }

    public void Initialize()
    {
        // The loaded object passes through its JSON text, so Data is built from a fresh record,
        // not the cached instance.
        var text = _dataSaver.LoadFile(FileName)?.ToString() ?? string.Empty;
        Replace(text.Length > 0 ? PlayerData.FromJson(text) : new PlayerData());
    }

    public void GenerateAndSaveNewUserData(long userId, bool isPrivacyAccepted)
    {
        // Both location fields stay 0; only the level starts at 1.
        Replace(new PlayerData { UserId = userId, CurrentLevel = 1, PrivacyPolicyAccepted = isPrivacyAccepted });
        Save();
    }

    public void Save()
    {
        var data = Data ?? throw new InvalidOperationException("the player record is saved before it was loaded");
        _dataSaver.SaveData(FileName, data.ToPlayerData(), forcePush: true);
    }

    public void Dispose() => Data?.Dispose();

    /// <summary>
    /// Disposes the previous model, so callers should read Data again after a replacement.
    /// </summary>
    private void Replace(PlayerData record)
    {
        Data?.Dispose();
        Data = new PlayerModelData(record);
    }
}
