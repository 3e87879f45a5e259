using R3;

namespace RingDuel.Game.Server.UserInfo;

/// <summary>The game's view of its player; so far the device and the privacy consent of the player record.</summary>
public interface IUserInfoService
{
    string DeviceId { get; }

    /// <summary>The player's server id, set by a login answer; the least long value until then.</summary>
    ReactiveProperty<long> UserId { get; }

    string PlatformName { get; }

    /// <summary>The record's privacy flag, false without a record; setting it notifies only on a change and always saves the record.</summary>
    bool IsPrivacyAccepted { get; set; }
}
