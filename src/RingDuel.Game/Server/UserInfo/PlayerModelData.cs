/*
 * Holds the player record as R3 reactive properties while the game runs: the constructor copies a
 * PlayerData in, and ToPlayerData copies the current values out into a new one. A field added here
 * needs its property, its line in the constructor, in ToPlayerData and in Dispose, or its value is
 * lost on the way to storage.
 */
using R3;

namespace RingDuel.Game.Server.UserInfo;

/// <summary>The live player record: one reactive value per stored field.</summary>
public sealed class PlayerModelData : IDisposable
{
    public PlayerModelData(PlayerData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        UserId = new ReactiveProperty<long>(data.UserId);
        CurrentLocation = new ReactiveProperty<long>(data.CurrentLocation);
        CurrentSubLocation = new ReactiveProperty<long>(data.CurrentSubLocation);
        CurrentLevel = new ReactiveProperty<long>(data.CurrentLevel);
        PrivacyAccepted = new ReactiveProperty<bool>(data.PrivacyPolicyAccepted);
    }

    public ReactiveProperty<long> UserId { get; }

    public ReactiveProperty<long> CurrentLocation { get; }

    public ReactiveProperty<long> CurrentSubLocation { get; }

    public ReactiveProperty<long> CurrentLevel { get; }

    public ReactiveProperty<bool> PrivacyAccepted { get; }

    /// <summary>
    /// A snapshot: later changes to the properties do not reach the returned object.
    /// PrivacyAccepted goes back under its stored name, PrivacyPolicyAccepted.
    /// </summary>
    public PlayerData ToPlayerData() => new()
    {
        UserId = UserId.Value,
        CurrentLocation = CurrentLocation.Value,
        CurrentSubLocation = CurrentSubLocation.Value,
        CurrentLevel = CurrentLevel.Value,
        PrivacyPolicyAccepted = PrivacyAccepted.Value,
    };

    public void Dispose()
    {
        UserId.Dispose();
        CurrentLocation.Dispose();
        CurrentSubLocation.Dispose();
        CurrentLevel.Dispose();
        PrivacyAccepted.Dispose();
    }
}
