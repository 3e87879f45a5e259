using R3;
using RingDuel.Engine.Device;

namespace RingDuel.Game.Server.UserInfo;

/// <summary>The player as far as the start-up needs it: who the device is, and whether the privacy policy was accepted.</summary>
public sealed class UserInfoService : IUserInfoService
{
    private readonly IPlayerDataProvider _playerDataProvider;
    private readonly IDeviceInfo _device;

    public UserInfoService(IPlayerDataProvider playerDataProvider, IDeviceInfo device)
    {
        _playerDataProvider = playerDataProvider ?? throw new ArgumentNullException(nameof(playerDataProvider));
        _device = device ?? throw new ArgumentNullException(nameof(device));
    }

    public string DeviceId => _device.DeviceId;

    public ReactiveProperty<long> UserId { get; } = new(long.MinValue);

    public string PlatformName => _device.PlatformName;

    public bool IsPrivacyAccepted
    {
        get => _playerDataProvider.Data?.PrivacyAccepted.Value ?? false;
        set
        {
            var data = _playerDataProvider.Data ?? throw new InvalidOperationException("the privacy flag is set before the player record was loaded");
            if (data.PrivacyAccepted.Value != value)
            {
                data.PrivacyAccepted.OnNext(value);
            }

            _playerDataProvider.Save();
        }
    }
}
