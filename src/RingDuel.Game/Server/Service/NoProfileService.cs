namespace RingDuel.Game.Server.Service;

/// <summary>
/// The profile before any login: no server user. A login binds the real profile after it, and the newest
/// binding is the one served.
/// </summary>
public sealed class NoProfileService : IProfileService
{
    public long UserId => long.MinValue;
}
