using R3;
using RingDuel.Game.Economy;

namespace RingDuel.Game.Server.UserInfo;

/// <summary>The game's view of its player: the device, the login and the server's ids, and the privacy consent.</summary>
public interface IUserInfoService
{
    /// <summary>The server user id now and on every later set.</summary>
    Observable<long> ReactiveUserId { get; }

    Observable<string> ReactiveUserStatId { get; }

    Observable<string> ReactiveFacebookUserId { get; }

    string DeviceId { get; }

    string PlatformName { get; }

    /// <summary>The minimum 64-bit value until a login answer sets it.</summary>
    long UserId { get; }

    string UserStatId { get; }

    string FacebookUserId { get; }

    /// <summary>The player record's location, sub-location and level; all 0 without a record.</summary>
    LevelInfo CurrentLevel { get; }

    /// <summary>The login name last used in this application context; "" after a new context. Never logged or shown.</summary>
    string AccountName { get; set; }

    /// <summary>The record's privacy flag, false without a record; setting it notifies only on a change and always saves the record.</summary>
    bool IsPrivacyAccepted { get; set; }

    /// <summary>The privacy flag on each change made through <see cref="IsPrivacyAccepted"/>.</summary>
    Observable<bool> OnPrivacyChanged { get; }

    bool IsTutorFinished { get; set; }

    /// <summary>Sends the login; the answer comes on <see cref="OnLoginSuccess"/> or <see cref="OnLoginFailed"/>.</summary>
    void Login();

    void FacebookLogin(string? facebookUserId);

    /// <summary>Once per successful login answer, after every id is set.</summary>
    Observable<Unit> OnLoginSuccess { get; }

    /// <summary>Once per refused login, or an answer without a token pair.</summary>
    Observable<Unit> OnLoginFailed { get; }

    /// <summary>"A" or "B" after a login; nothing before.</summary>
    string? UserGroup { get; }
}
