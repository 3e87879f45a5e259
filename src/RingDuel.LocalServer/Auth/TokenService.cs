using System.Buffers.Text;
using System.Security.Cryptography;
using RingDuel.LocalServer.Data;
using RingDuel.Wire.Auth;

namespace RingDuel.LocalServer.Auth;

/// <summary>Issues, checks and rotates the bearer token pairs.</summary>
internal sealed class TokenService(TokenRepository tokens, LocalGameServerOptions options, ILogger<TokenService> log)
{
    private const int TokenBytes = 32;

    /// <summary>The first pair of a new family, at login.</summary>
    public async Task<TokenDto> IssueAsync(long accountId, CancellationToken cancellationToken)
    {
        var (answer, pair) = NewPair();
        await tokens.InsertAsync(pair, accountId, NowMs(), cancellationToken);
        return answer;
    }

    public Task<long?> AuthenticateAsync(string accessToken, CancellationToken cancellationToken) =>
        tokens.FindAccountByAccessAsync(SecretHash.Of(accessToken), NowMs(), cancellationToken);

    /// <summary>Spends the refresh token and gives the next pair of its family, or nothing when the token is
    /// unknown, expired or already spent. A spent token used again means it was copied: the whole family goes.</summary>
    public async Task<TokenDto?> RefreshAsync(string refreshToken, CancellationToken cancellationToken)
    {
        var (answer, pair) = NewPair();
        var result = await tokens.RotateAsync(SecretHash.Of(refreshToken), pair, NowMs(), cancellationToken);
        switch (result.Outcome)
        {
            case RotationOutcome.Rotated:
                return answer;
            case RotationOutcome.Reused:
                log.LogWarning(
                    "A spent refresh token of account {AccountId} was used again; every token of its login is revoked",
                    result.AccountId);
                return null;
            default:
                return null;
        }
    }

    private (TokenDto Answer, NewTokenPair Stored) NewPair()
    {
        var access = NewToken();
        var refresh = NewToken();
        var now = NowMs();
        return (
            new TokenDto { accessToken = access, refreshToken = refresh },
            new NewTokenPair(
                SecretHash.Of(access),
                SecretHash.Of(refresh),
                now + (long)options.AccessTokenLifetime.TotalMilliseconds,
                now + (long)options.RefreshTokenLifetime.TotalMilliseconds));
    }

    private long NowMs() => options.Clock.GetUtcNow().ToUnixTimeMilliseconds();

    private static string NewToken() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(TokenBytes));
}
