namespace RingDuel.LocalServer.Lootboxes;

/// <summary>The value of a lootbox operation, or the reason it was refused.</summary>
internal readonly record struct LootboxAnswer<T>(T? Value, LootboxRefusal Refusal)
    where T : class
{
    public static LootboxAnswer<T> Of(T value) => new(value, LootboxRefusal.None);

    public static LootboxAnswer<T> Refused(LootboxRefusal refusal) => new(null, refusal);
}
