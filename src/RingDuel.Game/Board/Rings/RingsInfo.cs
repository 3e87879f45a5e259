namespace RingDuel.Game.Board.Rings;

/// <summary>The ring cards' table: the info of each ring type.</summary>
public sealed class RingsInfo
{
    public const string Key = "RingsInfo";

    public List<RingInfo> ringsInfo = new();

    /// <summary>The info of the ring type; the table must hold every type the cards ask for.</summary>
    public RingInfo GetInfo(RingType ringType)
    {
        foreach (var info in ringsInfo)
        {
            if (info.ringType == ringType)
            {
                return info;
            }
        }

        throw new KeyNotFoundException($"The rings info holds no entry for the ring type {ringType}.");
    }
}
