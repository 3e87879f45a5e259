/*
 * Carries one login's answer from ServerFixture.LoginAsync to the match helpers.
 */
namespace RingDuel.LocalServer.Tests.Support;

public sealed record Session(string LoginName, long UserId, bool NewUser, string AccessToken, string RefreshToken);
