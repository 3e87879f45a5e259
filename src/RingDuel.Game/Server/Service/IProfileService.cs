namespace RingDuel.Game.Server.Service;

/// <summary>The logged-in player's profile, as far as the server calls need it: the server user id.</summary>
public interface IProfileService
{
    long UserId { get; }
}
