using RingDuel.Engine.Http;
using RingDuel.Wire.Auth;

namespace RingDuel.Game.Server.Rest;

/// <summary>Holds the token pair, puts the access header on requests and takes over requests refused with 401.</summary>
public interface ITokenStore
{
    /// <summary>The held pair, or nothing; writing nothing clears it.</summary>
    ITokenData? Token { get; set; }

    void TryAddAccessHeader(HttpRequest request);

    void TryRefreshTokenAndPutWorkerToResend(RestWorker worker);

    /// <summary>The refresh was refused or answered without a pair: the requests waiting for it are failed.</summary>
    void RefreshRefused();
}
