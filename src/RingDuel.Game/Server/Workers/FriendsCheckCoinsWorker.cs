using RingDuel.Game.Server.Dto;
using RingDuel.Game.Server.Rest;

namespace RingDuel.Game.Server.Workers;

/// <summary>The coin status of the friends whose social ids the body lists.</summary>
public sealed class FriendsCheckCoinsWorker : PostWorker
{
    public event Action<List<FriendStatusDto>>? OnSuccess;

    public FriendsCheckCoinsWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
    }

    public override void SuccessExecute()
    {
        var handlers = OnSuccess;
        if (handlers is null)
        {
            return;
        }

        handlers(AnswerList<FriendStatusDto>());
    }

    public override void BadRequestExecute()
    {
        OnSuccess?.Invoke(new List<FriendStatusDto>());
    }
}
