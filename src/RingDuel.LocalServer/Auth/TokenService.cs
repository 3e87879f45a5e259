using System.Buffers.Text;
using System.Security.Cryptography;
using RingDuel.LocalServer.Data;
using RingDuel.Wire.Auth;

namespace RingDuel.LocalServer.Auth;

/// <summary>Issues, checks and rotates the bearer token pairs.</summary>
internal sealed class TokenService(TokenRepository tokens, LocalGameServerOptions options)
{
    private const int TokenBytes = 32;

    public async Task<TokenDto> IssueAsync(long accountId, CancellationToken cancellationToken)
    {
        var access = NewToken();
        var refresh = NewToken();
        var now = NowMs();
        await tokens.InsertAsync(
            SecretHash.Of(access),
            SecretHash.Of(refresh),
            accountId,
            now + (long)options.AccessTokenLifetime.TotalMilliseconds,
            now + (long)options.RefreshTokenLifetime.TotalMilliseconds,
            now,
            cancellationToken);
        return new TokenDto { accessToken = access, refreshToken = refresh };
    }

    public Task<long?> AuthenticateAsync(string accessToken, CancellationToken cancellationToken) =>
        tokens.FindAccountByAccessAsync(SecretHash.Of(accessToken), NowMs(), cancellationToken);

    /// <summary>Spends the refresh token and gives a new pair, or nothing when the token is unknown, spent or expired.</summary>
    public async Task<TokenDto?> RefreshAsync(string refreshToken, CancellationToken cancellationToken)
    {
        var accountId = await tokens.TakeByRefreshAsync(SecretHash.Of(refreshToken), NowMs(), cancellationToken);
        return accountId is { } id ? await IssueAsync(id, cancellationToken) : null;
    }

    private long NowMs() => options.Clock.GetUtcNow().ToUnixTimeMilliseconds();

    private static string NewToken() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(TokenBytes));
}
