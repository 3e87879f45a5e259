namespace RingDuel.Game.Server.UserInfo;

/// <summary>Whole-object files in the data folder, named without their ".bin" ending.</summary>
public interface IStorageHandler
{
    /// <summary>The object in the file, or nothing when there is no readable file.</summary>
    object? LoadData(string fileName);

    void SaveData(object data, string fileName);
}
