using RingDuel.Game.Server.Rest;
using RingDuel.Wire.Progress;

namespace RingDuel.Game.Economy.Progress;

/// <summary>The content of a progress record, read and written as the general JSON text of a feature's payload.</summary>
public static class ProgressDataJson
{
    /// <summary>The content read into a new T; nothing for no content.</summary>
    public static T? GetProgressData<T>(this ProgressDTO record)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(record);
        return record.data is null ? null : RestJson.FromJson<T>(record.data);
    }

    public static void SetData<T>(this ProgressDTO record, T value)
    {
        ArgumentNullException.ThrowIfNull(record);
        record.data = RestJson.ToJson(value);
    }
}
