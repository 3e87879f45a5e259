namespace RingDuel.Game.Server.UserInfo;

/// <summary>Record files behind a cache of the last object loaded or saved under each name.</summary>
public interface IDataSaver
{
    object? LoadFile(string fileName);

    /// <summary>Caches the object; writes it at once with <paramref name="forcePush"/>, else marks it to be written.</summary>
    void SaveData(string file, object data, bool forcePush);
}
