using RingDuel.Game.Server.Rest;
using RingDuel.Wire.Auth;

namespace RingDuel.Game.Server.Workers;

/// <summary>Trades the held token pair for a new one; its body and answer are never logged.</summary>
public sealed class RefreshTokenWorker : PostWorker
{
    private ITokenStore _tokenStore = null!;

    public RefreshTokenWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
    }

    /// <summary>Keeps the token store and takes the pair it holds now as the body.</summary>
    public void Construct(ITokenStore tokenStore)
    {
        _tokenStore = tokenStore;
        if (tokenStore.Token is { } held)
        {
            data = RestJson.ToPlainJson(new TokenDto { accessToken = held.AccessToken, refreshToken = held.RefreshToken });
        }
    }

    public override void SuccessExecute()
    {
        var pair = AnswerRecord<TokenDto>();
        if (pair is null || string.IsNullOrEmpty(pair.accessToken))
        {
            _tokenStore.RefreshRefused();
            return;
        }

        _tokenStore.Token = pair;
    }

    public override void CustomResponse() => _tokenStore.RefreshRefused();

    public override void BadRequestExecute() => _tokenStore.RefreshRefused();
}
