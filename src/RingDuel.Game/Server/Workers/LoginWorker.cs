using RingDuel.Game.Server.Rest;
using RingDuel.Wire.Auth;

namespace RingDuel.Game.Server.Workers;

/// <summary>Logs the device's account in; the body is a RequestLoginDto, the answer carries the token pair.</summary>
public sealed class LoginWorker : PostWorker
{
    public LoginWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
    }

    public event Action<ResponseLoginDto?>? LoginSuccess;

    public event Action? BadLogin;

    public override void SuccessExecute()
    {
        var answer = AnswerRecord<ResponseLoginDto>();

        // The line shows the answer with its token pair left out.
        Log.Info("Success request: " + RestJson.ToJson(WithoutTokens(answer)));
        LoginSuccess?.Invoke(answer);
    }

    public override void BadRequestExecute()
    {
        Log.Info("BadRequest request: " + response.data);
        BadLogin?.Invoke();
    }

    private static ResponseLoginDto? WithoutTokens(ResponseLoginDto? answer) => answer is null
        ? null
        : new ResponseLoginDto
        {
            gdprRequired = answer.gdprRequired,
            newUser = answer.newUser,
            userId = answer.userId,
            userStatId = answer.userStatId,
            tutorPassed = answer.tutorPassed,
            facebookUserId = answer.facebookUserId,
        };
}
